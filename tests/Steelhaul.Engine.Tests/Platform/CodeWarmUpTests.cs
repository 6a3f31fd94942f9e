using Steelhaul.Engine.Platform;

namespace Steelhaul.Engine.Tests.Platform;

public class CodeWarmUpTests
{
    [Fact]
    public void Every_collection_the_launch_compiles_ahead_is_found_and_compiles()
    {
        var types = CodeWarmUp.EngineTypes();

        // A private element type renamed in the engine would quietly fall back to object and stop being compiled.
        Assert.DoesNotContain(types, t => t.GenericTypeArguments.Contains(typeof(object)));
        CodeWarmUp.Prepare(types);
    }
}
