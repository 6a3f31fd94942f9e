namespace Steelhaul.Engine.Storage;

/// <summary>One stored setting as tools see it; <see cref="Value"/> is a boxed int, float or string.</summary>
public readonly record struct StoreEntry(string Key, StoreKind Kind, object Value);
