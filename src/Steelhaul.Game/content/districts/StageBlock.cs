namespace Steelhaul.Game.Content.Districts;

/// <summary>A block a stage file fills by hand: cell column and row and what stands there.</summary>
public readonly record struct StageBlock(int Column, int Row, BlockKind Kind, int Line);
