using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeback.Platform.Physics;

/// <summary>
/// Turns trigger shapes into sensors: a touching pair with a trigger in it is recorded as an overlap
/// and gets no contact, so nothing pushes. Other pairs go on to the filter that was there before.
/// </summary>
internal sealed class SensorFilter(INarrowPhaseFilter? inner, PhysicsWorld world) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = world.ColliderOf(shapeA);
        var b = world.ColliderOf(shapeB);
        if (a is null || b is null) return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
        if (a.IsTrigger || b.IsTrigger)
        {
            // Two triggers do not see each other, as in the usual engines.
            if (a.IsTrigger && b.IsTrigger) return false;
            if (penetration >= 0f) world.RecordOverlap(a, b);
            return false;
        }
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
