namespace Steelhaul.Engine.UI;

/// <summary>
/// A touch that began on the UI and the control holding it (null when something ate it).
/// Kept through the touch's last frame, so game code can still tell that an ended tap was the UI's.
/// </summary>
internal record struct TouchCapture(int TouchId, Control? Control, bool Finished = false);
