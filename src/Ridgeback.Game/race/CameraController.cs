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
    /// <summary>Degrees of turn per pixel of look input.</summary>
    public float Sensitivity = 0.2f;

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

    protected override void Update()
    {
        xRotation += (0f - xRotation) * lerpRate;
        var angles = Transform.EulerAngles;
        float pitch = angles.X;
        if (pitch > MinPitch && pitch < MaxPitch)
        {
            yYRotation += (0f - yYRotation) * lerpRate;
            angles = new System.Numerics.Vector3(pitch - yYRotation, angles.Y + xRotation, angles.Z);
        }
        if (angles.X > MaxPitch) angles.X = MaxPitch - 0.1f;
        else if (angles.X < MinPitch) angles.X = MinPitch + 0.1f;
        Transform.EulerAngles = angles;
    }
}
