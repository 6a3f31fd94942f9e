namespace Steelhaul.Desktop.Tests;
