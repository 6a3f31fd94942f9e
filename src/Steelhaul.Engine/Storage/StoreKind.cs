namespace Steelhaul.Engine.Storage;

/// <summary>The kind of value a settings key holds.</summary>
public enum StoreKind
{
    Int,
    Float,
    String,
}
