/*
 * Launches the Steelhaul.StoreChild program from the test output directory and hands the caller
 * the running process, which the caller must wait for and dispose.
 */
using System.Diagnostics;

namespace Steelhaul.Engine.Tests.Storage;

/// <summary>Starts tests/Steelhaul.StoreChild with its standard streams redirected.</summary>
internal static class StoreChildProcess
{
    public static Process Start(params string[] args)
    {
        string childDll = Path.Combine(AppContext.BaseDirectory, "Steelhaul.StoreChild.dll");
        Assert.True(File.Exists(childDll), $"{childDll} is missing: the test project must reference tests/Steelhaul.StoreChild.");

        // DOTNET_HOST_PATH, when set, names the running dotnet host; otherwise the one on PATH is
        // used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dll goes first, since dotnet passes what follows to the program.
        start.ArgumentList.Add(childDll);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }
}
