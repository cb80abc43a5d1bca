namespace Ridgeback.Desktop;

/// <summary>
/// Where one frame's time went: the game's own work (input, fixed steps, behaviours), handing the 3D
/// scene to OpenGL, drawing the interface, and waiting for the renderer to finish and present.
/// </summary>
internal readonly record struct FrameParts(double SimulationMs, double SceneMs, double UiMs, double PresentMs, int DrawCalls, int Vertices);
