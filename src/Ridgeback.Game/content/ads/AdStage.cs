using System.Numerics;
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Content.Ads;

/// <summary>
/// The moving picture of a promo: a sky in bands, a sun, canyon ground and a road whose dashes
/// run past, the promo's truck driving in and bouncing on its springs with a rival behind it,
/// speed lines, and the headline landing with a little overshoot. It runs in real time, since an
/// ad stops game time.
/// </summary>
public sealed class AdStage : Behaviour
{
    public Image[] SkyBands = [];
    public Image? Ground, Sun;
    public RectTransform? Truck, Rival, Headline;
    public Image? TruckImage, RivalImage;
    public Text? HeadlineText, TaglineText;
    public RectTransform[] Dashes = [];
    public RectTransform[] SpeedLines = [];

    public const float DashSpacing = 160f, DashSpeed = 900f, LineSpeed = 1400f;
    private static readonly Vector2 TruckHome = new(520f, 616f), RivalHome = new(150f, 592f);

    private float t;

    /// <summary>Puts <paramref name="promo"/> on the stage and starts its motion from the beginning.</summary>
    public void Show(AdPromo promo)
    {
        t = 0f;
        for (int i = 0; i < SkyBands.Length; i++)
            SkyBands[i].Color = Color.Lerp(promo.SkyTop, promo.SkyBottom, SkyBands.Length == 1 ? 0f : i / (float)(SkyBands.Length - 1));
        Ground?.Color = promo.Ground;
        TruckImage?.Color = promo.Truck;
        RivalImage?.Color = promo.Truck.AdjustLightness(-0.25f).WithAlpha(0.85f);
        HeadlineText?.Keyed(promo.Headline);
        TaglineText?.Keyed(promo.Tagline);
        Step(0f);
    }

    protected override void Update() => Step(Time.UnscaledDeltaTime);

    private void Step(float dt)
    {
        t += dt;
        // The truck drives in over the first second, then holds its place and rides the bumps.
        float arrive = Math.Clamp(t / 1.0f, 0f, 1f);
        float ease = 1f - (1f - arrive) * (1f - arrive);
        float bounce = MathF.Abs(MathF.Sin(t * 7f)) * 10f * arrive;
        if (Truck is not null) Truck.AnchoredPosition = new Vector2(-420f + (TruckHome.X + 420f) * ease, TruckHome.Y - bounce);
        if (Rival is not null)
        {
            float rivalBounce = MathF.Abs(MathF.Sin(t * 6.3f + 1.3f)) * 7f * arrive;
            Rival.AnchoredPosition = new Vector2(-600f + (RivalHome.X + 600f) * ease + MathF.Sin(t * 0.9f) * 24f, RivalHome.Y - rivalBounce);
        }
        float land = Math.Clamp((t - 0.35f) / 0.45f, 0f, 1f);
        if (Headline is not null)
        {
            float s = land <= 0f ? 0.01f : 0.5f + 0.5f * Content.Ui.PopIn.EaseOutBack(land);
            Headline.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        float dashShift = (t * DashSpeed) % DashSpacing;
        for (int i = 0; i < Dashes.Length; i++)
            Dashes[i].AnchoredPosition = new Vector2(i * DashSpacing - dashShift, Dashes[i].AnchoredPosition.Y);
        for (int i = 0; i < SpeedLines.Length; i++)
        {
            float span = 1280f + 400f;
            float x = 1280f - ((t * LineSpeed + i * 331f) % span);
            SpeedLines[i].AnchoredPosition = new Vector2(x, SpeedLines[i].AnchoredPosition.Y);
        }
        Sun?.Transform.LocalScale = new Vector3(1f + 0.04f * MathF.Sin(t * 2f), 1f + 0.04f * MathF.Sin(t * 2f), 1f);
    }
}
