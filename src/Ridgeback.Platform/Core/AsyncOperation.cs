namespace Ridgeback.Platform.Core;

/// <summary>
/// A background scene load. <see cref="Progress"/> runs from 0 to 0.9 while loading and holds at
/// 0.9 until <see cref="AllowSceneActivation"/> is set; the switch follows at the end of that frame.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public override bool KeepWaiting => !IsDone;

    internal Scene? Staged;
    internal IEnumerator<float>? Stages;
    internal bool BuildFinished;
    internal bool Cancelled;
}
