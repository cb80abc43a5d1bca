using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Game.Frontend;

/// <summary>Fires <see cref="projectile"/> from its object while the fire input is held, at most every <see cref="fireRate"/> s.</summary>
public sealed class ExampleScript : Behaviour
{
    /// <summary>The template of the projectile.</summary>
    public string? projectile;
    public float fireRate = 0.5f;
    public float nextFire;

    protected override void Update()
    {
        bool fire = Input.GetMouseButton(MouseButton.Left) || Input.GetKey(Key.LeftControl);
        if (!fire || Time.GameTime <= nextFire || projectile is null) return;
        if (!Engine.Current.Templates.Contains(projectile)) return;
        var shot = GameObject.Instantiate(projectile, null);
        shot.Transform.Position = Transform.Position;
        shot.Transform.Rotation = Transform.Rotation;
        nextFire = (float)Time.GameTime + fireRate;
    }
}
