using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Motion;

namespace Ridgeback.Game.Content;

/// <summary>
/// The flip a race truck's body makes when a barrel blows up under it: thrown up, a full turn
/// nose over tail, and down again on its wheels, played on the visible parts (body and wheels)
/// round the truck's centre while its physics stays put. States "NormalPos" (nothing played, the
/// wheels follow their suspension) and "Flip"; the bools "playFlipAnim_1", "playFlipAnim_2" and
/// "NormalPos" switch between them.
/// </summary>
public static class TruckFlipAnimation
{
    public const float Duration = 1.6f;
    public const float Lift = 2.4f;
    private const int Keys = 16;

    private static readonly Dictionary<int, AnimatorController> controllers = new();

    /// <summary>The controller for a truck of this design, made once per design (its parts stand where its design puts them).</summary>
    public static AnimatorController For(TruckModelParts parts)
    {
        lock (controllers)
        {
            if (controllers.TryGetValue(parts.Design.Number, out var c)) return c;
            c = Build(parts);
            controllers[parts.Design.Number] = c;
            return c;
        }
    }

    private static AnimatorController Build(TruckModelParts parts)
    {
        var clip = new AnimationClip("Flip");
        foreach (var part in new[] { parts.Body.Transform, parts.FL, parts.FR, parts.RL, parts.RR })
        {
            string path = part.GameObject.Name;
            var rest = part.LocalPosition;
            for (int k = 0; k <= Keys; k++)
            {
                float u = k / (float)Keys;
                // Up and down on a throw's arc, turning all the while; the turn eases in and out.
                float angle = -360f * (u * u * (3 - 2 * u));
                float up = 4f * Lift * u * (1 - u);
                var turn = Transform.FromEuler(new Vector3(angle, 0, 0));
                clip.PositionKey(path, u * Duration, Vector3.Transform(rest, turn) + Vector3.UnitY * up);
                clip.RotationKey(path, u * Duration, new Vector3(angle, 0, 0));
            }
        }
        var controller = new AnimatorController()
            .AddBool("playFlipAnim_1").AddBool("playFlipAnim_2").AddBool("NormalPos", true);
        var normal = controller.AddState("NormalPos");
        var flip = controller.AddState("Flip", clip);
        controller.AddTransition(normal, flip).When("playFlipAnim_2");
        controller.AddTransition(normal, flip).When("playFlipAnim_1");
        controller.AddTransition(flip, normal).When("NormalPos");
        return controller;
    }
}
