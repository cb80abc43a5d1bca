/*
 * Drives three meters from game time alone and shows the showcase truck's speed in km/h, skipping
 * whichever references aren't set.
 */
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content;

/// <summary>Keeps the showcase's meters moving so every fill method is seen changing.</summary>
public sealed class RenderTestHud : Behaviour
{
    public Image? Nitro { get; set; }
    public Image? Timer { get; set; }
    public Image? Fuel { get; set; }
    public Text? Speed { get; set; }
    public RenderTestDriver? Truck { get; set; }

    /// <summary>
    /// Starts at -1 so that even a standing truck's 0 counts as a change and gets written.
    /// </summary>
    private int shownSpeed = -1;

    protected override void Update()
    {
        float t = Time.GameTime;
        if (Nitro is not null) Nitro.FillAmount = 0.55f + 0.4f * MathF.Sin(t * 0.8f);
        // Drains from full to empty over ten seconds, then jumps back to full.
        if (Timer is not null) Timer.FillAmount = 1f - (t % 10f) / 10f;
        if (Fuel is not null) Fuel.FillAmount = 0.5f + 0.45f * MathF.Cos(t * 0.5f);
        if (Speed is not null && Truck is not null)
        {
            // Metres per second to km/h: 10 becomes 36.
            int kmh = (int)MathF.Round(Truck.Speed * 3.6f);
            // Only a changed number makes a new string.
            if (kmh != shownSpeed) { shownSpeed = kmh; Speed.Value = kmh.ToString(System.Globalization.CultureInfo.InvariantCulture); }
        }
    }
}
