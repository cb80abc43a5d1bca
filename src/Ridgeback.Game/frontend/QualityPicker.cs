using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// Picks the quality preset on a first start: it times the first seconds of the first race (after
/// its first second, when the scene is built and on screen), takes the median frame time and
/// keeps the preset it calls for, noted as measured. It leaves once it has chosen, and does
/// nothing where the player has already chosen.
/// </summary>
public sealed class QualityPicker : EngineSystem
{
    public const int SampleFrames = 150;
    public const float SettleSeconds = 1f;

    private readonly List<double> samples = new(SampleFrames);
    private readonly Func<bool> racing;
    private float raceSeconds;
    private bool done;

    /// <param name="racing">Whether a race is on screen; the race controller's live instance by default.</param>
    public QualityPicker(Func<bool>? racing = null) => this.racing = racing ?? (static () => GameController.mee is not null);

    public bool Done => done;

    public override void LateUpdate()
    {
        if (done) return;
        if (!racing()) { raceSeconds = 0; samples.Clear(); return; }
        float dt = Engine.Time.UnscaledDeltaTime;
        raceSeconds += dt;
        if (raceSeconds < SettleSeconds || dt <= 0) return;
        samples.Add(dt * 1000.0);
        if (samples.Count < SampleFrames) return;

        done = true;
        var settings = GraphicsSettings.Of(Engine);
        if (!settings.NeedsMeasuring) return;
        samples.Sort();
        double median = samples[samples.Count / 2];
        settings.Quality = GraphicsSettings.ForFrameTime(median);
        settings.ChosenBy = GraphicsSettings.ByMeasurement;
        settings.MeasuredFrameMs = median;
        settings.SaveAndApply(Engine);
        Log.Info($"Quality set to {settings.Quality} from the first race's frame times ({median:0.0} ms median).");
    }
}
