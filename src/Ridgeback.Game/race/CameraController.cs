using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Race;

/// <summary>
/// A look-around camera over a scene seen from above: the look input of the game's
/// <see cref="InputManager"/> turns it, and it comes to rest by itself. The pitch keeps between 50
/// and 80 degrees, looking down at the ground; the heading is free.
/// </summary>
public sealed class CameraController : Behaviour
{
    public const float MinPitch = 50f;
    public const float MaxPitch = 80f;

    /// <summary>Share of the pending turn taken away each frame.</summary>
    public float lerpRate = 0.1f;
    /// <summary>Turn still to make about the vertical axis, degrees (the look input adds to it).</summary>
    public float xRotation;
    /// <summary>Turn still to make in pitch, degrees.</summary>
    public float yYRotation;
    /// <summary>
    /// Pending turn per pixel of look input, degrees. The pending turn is taken a share a frame, so
    /// the whole turn is (1 − <see cref="lerpRate"/>) / <see cref="lerpRate"/> times it: 0.3° a pixel.
    /// </summary>
    public float Sensitivity = 1f / 30f;

    private InputManager? subscribed;
    private bool started;

    protected override void Start()
    {
        started = true;
        Subscribe();
    }

    protected override void OnEnable()
    {
        // Shown again after its start: listen again.
        if (started) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (subscribed is not null || InputManager.Instance is not { } input) return;
        input.MouseMoved += Rotate;
        subscribed = input;
    }

    private void Unsubscribe()
    {
        if (subscribed is null) return;
        subscribed.MouseMoved -= Rotate;
        subscribed = null;
    }

    /// <summary>True while it listens to the look input.</summary>
    public bool Listening => subscribed is not null;

    public void Rotate(float xMovement, float yMovement)
    {
        xRotation += xMovement * Sensitivity;
        yYRotation += yMovement * Sensitivity;
    }

    // Its own pitch and heading: read back from a rotation, angles past the vertical come out
    // folded (a pitch of 65 as 115 with the heading turned round), so they are kept here.
    private float pitch, heading;
    private bool anglesKnown;

    protected override void Update()
    {
        if (!anglesKnown)
        {
            var f = Transform.Forward;
            pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f)) * 180f / MathF.PI;
            heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
            anglesKnown = true;
        }
        xRotation += (0f - xRotation) * lerpRate;
        if (pitch > MinPitch && pitch < MaxPitch)
        {
            yYRotation += (0f - yYRotation) * lerpRate;
            pitch -= yYRotation;
            heading += xRotation;
        }
        if (pitch > MaxPitch) pitch = MaxPitch - 0.1f;
        else if (pitch < MinPitch) pitch = MinPitch + 0.1f;
        Transform.EulerAngles = new System.Numerics.Vector3(pitch, heading, 0f);
    }

    /// <summary>The camera's pitch, degrees below the horizon.</summary>
    public float Pitch => pitch;

    /// <summary>The camera's heading, degrees clockwise from +Z seen from above.</summary>
    public float Heading => heading;
}
