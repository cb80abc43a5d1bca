using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Motion;

/// <summary>
/// Runs tweens and animators after the behaviours' LateUpdate, every frame, in game or real time.
/// Register it once with <c>engine.AddSystem(new MotionSystem())</c> before the first frame.
/// </summary>
public sealed class MotionSystem : EngineSystem
{
    private readonly List<Tween> tweens = new();
    private readonly List<Animator> animators = new();

    public override int Order => 100;

    public int ActiveTweenCount => tweens.Count;

    public static MotionSystem Of(Engine engine) =>
        engine.GetSystem<MotionSystem>()
        ?? throw new InvalidOperationException("Tweens and animators need the motion system: engine.AddSystem(new MotionSystem()).");

    internal Tween Add(Tween tween)
    {
        if (tween.Owner is not null && tween.Kind != TweenKind.Value)
        {
            // A new move (or scale, rotation) of an object takes over from the one running, as a fresh page show expects.
            for (int i = 0; i < tweens.Count; i++)
            {
                var t = tweens[i];
                if (t.Owner == tween.Owner && t.Kind == tween.Kind) t.Cancel();
            }
        }
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of the object, without their completion handlers.</summary>
    public void Cancel(GameObject owner)
    {
        for (int i = 0; i < tweens.Count; i++) if (tweens[i].Owner == owner) tweens[i].Cancel();
    }

    public bool IsTweening(GameObject owner)
    {
        for (int i = 0; i < tweens.Count; i++) if (tweens[i].Owner == owner && tweens[i].IsRunning) return true;
        return false;
    }

    internal void Register(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    internal void Unregister(Animator a) => animators.Remove(a);

    public override void LateUpdate()
    {
        var time = Engine.Time;
        float game = time.FrameDeltaTime, real = time.UnscaledDeltaTime;

        for (int i = 0; i < animators.Count; i++)
        {
            try { animators[i].Step(game, real); }
            catch (Exception ex) { Log.Error($"{animators[i]} failed: {ex}"); }
        }

        // Tweens started by a completion handler join the list and take their first step next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            bool keep;
            try { keep = t.Step(game, real); }
            catch (Exception ex)
            {
                Log.Error($"Tween on {t.Owner?.Name ?? "(no object)"} failed: {ex}");
                t.Cancel();
                keep = false;
            }
            if (!keep) t.Cancel();
        }
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.IsRunning) tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
    }

    public override void SceneUnloaded(Scene scene)
    {
        int w = 0;
        for (int r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            if (t.Owner is { IsDestroyed: true }) continue;
            tweens[w++] = t;
        }
        tweens.RemoveRange(w, tweens.Count - w);
    }
}
