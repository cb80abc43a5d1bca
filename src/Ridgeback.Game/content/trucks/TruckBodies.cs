/*
 * Turns a truck design into the body part of its model, by adding boxes, tubes, spheres and cones
 * to the mesh groups of a shared kit. Build lays the chassis frame first, then picks one shape
 * method by the design's style. Each shape works in the truck's own axes, with +z towards the nose
 * and heights measured up from the ride height. Besides geometry, each shape leaves the kit a seat
 * position, a spoiler mount and a cab top, so a new shape has to set these three as well. Nothing
 * is kept here between calls; the kit holds the whole result.
 */
using System.Numerics;
using Ridgeback.Platform.Graphics;
using static Ridgeback.Game.Content.TruckMeshKit;

namespace Ridgeback.Game.Content;

/// <summary>The fifteen body shapes. Each lays its parts into a kit; the model builder adds wheels, suspension and effects.</summary>
internal static class TruckBodies
{
    /// <summary>
    /// Given to the parts in the Paint, Accent and Glass groups, so the shapes choose no colour of
    /// their own for them. Trim and Chrome parts carry an explicit colour instead, and tubes that
    /// should show the design's accent are passed d.Accent directly.
    /// </summary>
    private static readonly Color White = Color.White;

    /// <summary>
    /// Adds to whatever the kit already holds, so a second call with the same kit would lay a
    /// second frame and body over the first. Body sizes are mostly fixed numbers: only the frame,
    /// the wheel arches and the farm truck's fenders and flaps follow the design's wheelbase and
    /// track. A design with unusual proportions therefore needs its shape checked against its
    /// wheels.
    /// </summary>
    public static void Build(TruckMeshKit k, TruckDesign d)
    {
        // Height zero for the bodies: raising the ride height lifts each part placed with y, while
        // the arches from Fenders stay with the tyres.
        float y = d.RideHeight;
        // Half the usual body width, so a box of 2 * hw is 2.3 wide and its sides stand at x =
        // ±1.15. Narrow shapes such as the buggies don't take it and use their own widths.
        float hw = 1.15f;
        float wb = d.WheelBase;
        Frame(k, d, y);
        switch (d.Style)
        {
            case TruckBodyStyle.Pickup: Pickup(k, d, y, hw, wb, bedRails: true); break;
            case TruckBodyStyle.CageBuggy: CageBuggy(k, d, y); break;
            case TruckBodyStyle.MuscleCar: Muscle(k, d, y, hw); break;
            case TruckBodyStyle.StackVan: StackVan(k, d, y, hw); break;
            case TruckBodyStyle.FoxBeetle: Fox(k, d, y); break;
            case TruckBodyStyle.Wedge: Wedge(k, d, y, hw); break;
            case TruckBodyStyle.ArmoredSuv: Suv(k, d, y, hw); break;
            case TruckBodyStyle.DuneRail: DuneRail(k, d, y); break;
            case TruckBodyStyle.FarmTruck: Farm(k, d, y, hw); break;
            case TruckBodyStyle.StretchCab: Stretch(k, d, y, hw, wb); break;
            case TruckBodyStyle.Dozer: Dozer(k, d, y, hw); break;
            case TruckBodyStyle.Longhorn: Longhorn(k, d, y, hw, wb); break;
            case TruckBodyStyle.Tower: TowerTruck(k, d, y, hw); break;
            case TruckBodyStyle.Cruiser: Cruiser(k, d, y, hw); break;
            // Rocket has no case of its own, so a style added to the enum without a case here is
            // drawn as a rocket instead of failing.
            default: Rocket(k, d, y, hw); break;
        }
    }

    /// <summary>Chassis rails and cross members under every body.</summary>
    private static void Frame(TruckMeshKit k, TruckDesign d, float y)
    {
        // The rails run 0.8 past each axle: a wheelbase of 3.4 gives rails 5.0 long, from z = -2.5
        // to 2.5. They are centred 0.2 under y and 0.25 tall, so their top lies 0.075 below the
        // floor of the body.
        float len = d.WheelBase + 1.6f;
        Box(k.Trim, new(0.18f, 0.25f, len), new(-0.55f, y - 0.2f, 0), FrameColor);
        Box(k.Trim, new(0.18f, 0.25f, len), new(0.55f, y - 0.2f, 0), FrameColor);
        // One member under each axle and one midway. At 1.3 wide they end at x = ±0.65, just past
        // the rails' outer faces at ±0.64, so they join both rails without a gap.
        foreach (var z in new[] { -d.WheelBase / 2, d.WheelBase / 2, 0f })
            Box(k.Trim, new(1.3f, 0.18f, 0.2f), new(0, y - 0.2f, z), FrameColor);
    }

    /// <summary>
    /// The height comes from the wheel radius, not the ride height: with wheels standing on height
    /// 0 the tyre's top is at twice the radius, and the arch clears it by 0.14. A radius of 1.0
    /// puts the flat top at 2.14. Pickup and Stretch call this, and Longhorn gets it through
    /// Pickup.
    /// </summary>
    private static void Fenders(TruckMeshKit k, TruckDesign d, float y, Color c)
    {
        // An arch over each tyre: a flat top and two sloping ends.
        float top = 2 * d.WheelRadius + 0.14f;
        foreach (var z in new[] { -d.WheelBase / 2, d.WheelBase / 2 })
            foreach (var x in new[] { -1f, 1f })
            {
                float fx = x * (d.Track / 2);
                Box(k.Paint, new(0.95f, 0.1f, 1.0f), new(fx, top, z), c);
                // The offsets make the slope meet the flat top. Half of 0.75 at 40 degrees spans
                // about 0.24 in height and 0.29 in length, so the upper edge lies level with the
                // top at z + 0.49, where the flat piece ends at z + 0.5. Changing the angle or the
                // length means working out 0.24 and 0.78 again.
                Box(k.Paint, new(0.95f, 0.1f, 0.75f), new(fx, top - 0.24f, z + 0.78f), c, 40);
                // The rear end mirrors the front one, so both the z offset and the angle change
                // sign.
                Box(k.Paint, new(0.95f, 0.1f, 0.75f), new(fx, top - 0.24f, z - 0.78f), c, -40);
            }
    }

    /// <summary>
    /// Also the base of Longhorn, which passes bedRails as false and then adds its own parts, so a
    /// change to the hood, cab, lamps or mounts here shows on both trucks.
    /// </summary>
    private static void Pickup(TruckMeshKit k, TruckDesign d, float y, float hw, float wb, bool bedRails)
    {
        // Hood, cab and an open bed: the classic stance.
        Round(k.Paint, new(2 * hw, 0.75f, 1.7f), 0.12f, new(0, y + 0.37f, 1.45f), White);
        // The cab spans z = -0.775 to 0.775 and overlaps both the hood, which starts at 0.6, and
        // the bed, which starts at -0.6. The overlap hides the joints and the rounded edges where
        // the pieces meet.
        Round(k.Paint, new(2 * hw, 1.25f, 1.55f), 0.12f, new(0, y + 0.62f, 0.0f), White);
        Box(k.Paint, new(2 * hw, 0.25f, 1.9f), new(0, y + 0.12f, -1.55f), White);
        // The side wall is moved in by half its thickness, so its outer face lies at -hw, in line
        // with the cab.
        Box(k.Paint, new(0.12f, 0.6f, 1.9f), new(-hw + 0.06f, y + 0.5f, -1.55f), White);
        Box(k.Paint, new(0.12f, 0.6f, 1.9f), new(hw - 0.06f, y + 0.5f, -1.55f), White);
        Box(k.Paint, new(2 * hw, 0.6f, 0.12f), new(0, y + 0.5f, -2.45f), White);
        Box(k.Glass, new(2 * hw - 0.2f, 0.55f, 0.05f), new(0, y + 0.95f, 0.75f), White, -18);
        Box(k.Glass, new(0.05f, 0.5f, 1.1f), new(-hw - 0.01f, y + 0.95f, 0.05f), White);
        Box(k.Glass, new(0.05f, 0.5f, 1.1f), new(hw + 0.01f, y + 0.95f, 0.05f), White);
        // Wider than the body by 0.02, so it stands 0.01 out on each side. At exactly 2 * hw its
        // faces would share a plane with the paint and flicker; the other shapes use the same
        // small margin for their bands and stripes.
        Box(k.Accent, new(2 * hw + 0.02f, 0.18f, 3.2f), new(0, y + 0.45f, 0.65f), White);
        Box(k.Trim, new(2 * hw + 0.3f, 0.3f, 0.25f), new(0, y + 0.1f, 2.35f), TrimColor);
        Box(k.Trim, new(1.3f, 0.35f, 0.05f), new(0, y + 0.45f, 2.31f), TrimColor.Shade(0.15f));
        k.HeadLamp(new(-0.75f, y + 0.5f, 2.32f));
        k.HeadLamp(new(0.75f, y + 0.5f, 2.32f));
        // The tailgate's back face is at z = -2.51 and the lamp reaches from -2.495 to -2.545, so
        // it is sunk in a little yet still shows. Lamps have to move with the panel they sit on.
        k.TailLamp(new(-0.9f, y + 0.6f, -2.52f), new(0.3f, 0.25f, 0.05f));
        k.TailLamp(new(0.9f, y + 0.6f, -2.52f), new(0.3f, 0.25f, 0.05f));
        // The numbers after the two heights are the cage's front and back z and its half width,
        // which keeps this one over the bed, 0.1 inside the side walls' outer faces.
        if (bedRails) k.Cage(y + 0.25f, y + 1.55f, -0.9f, -2.3f, hw - 0.1f, TrimColor);
        k.Exhaust(new(hw - 0.3f, y + 0.5f, -0.85f), new(hw - 0.3f, y + 1.9f, -0.85f));
        k.Exhaust(new(-hw + 0.3f, y + 0.5f, -0.85f), new(-hw + 0.3f, y + 1.9f, -0.85f));
        k.Seat = new(-0.4f, y + 0.45f, -0.05f);
        k.SpoilerMount = new(0, y + 1.3f, -0.6f);
        k.CabTop = y + 1.25f;
        Fenders(k, d, y, White);
    }

    private static void CageBuggy(TruckMeshKit k, TruckDesign d, float y)
    {
        // Small tub inside a big exposed cage: reads as a frame of tubes.
        Round(k.Paint, new(1.7f, 0.55f, 2.8f), 0.2f, new(0, y + 0.25f, 0), White);
        Box(k.Paint, new(1.5f, 0.35f, 0.9f), new(0, y + 0.55f, 1.3f), White, 12);
        k.Cage(y + 0.4f, y + 1.9f, 0.7f, -0.9f, 0.85f, d.Accent, 0.08f);
        // The four braces start at the upper corners of the cage above: x = ±0.85, height y + 1.9,
        // z = 0.7 and -0.9. Those values repeat the arguments of Cage, so a change there has to be
        // made here too or the tubes come loose.
        Tube(k.Trim, new(-0.85f, y + 1.9f, 0.7f), new(-0.7f, y + 0.5f, 1.8f), 0.07f, d.Accent);
        Tube(k.Trim, new(0.85f, y + 1.9f, 0.7f), new(0.7f, y + 0.5f, 1.8f), 0.07f, d.Accent);
        Tube(k.Trim, new(-0.85f, y + 1.9f, -0.9f), new(-0.7f, y + 0.5f, -1.7f), 0.07f, d.Accent);
        Tube(k.Trim, new(0.85f, y + 1.9f, -0.9f), new(0.7f, y + 0.5f, -1.7f), 0.07f, d.Accent);
        Box(k.Trim, new(2.0f, 0.2f, 0.2f), new(0, y + 0.3f, 1.9f), TrimColor);
        Box(k.Chrome, new(0.9f, 0.5f, 0.8f), new(0, y + 0.75f, -1.2f), ChromeColor);
        k.HeadLamp(new(-0.5f, y + 0.55f, 1.8f), 0.13f);
        k.HeadLamp(new(0.5f, y + 0.55f, 1.8f), 0.13f);
        k.TailLamp(new(-0.6f, y + 0.35f, -1.42f), new(0.25f, 0.15f, 0.05f));
        k.TailLamp(new(0.6f, y + 0.35f, -1.42f), new(0.25f, 0.15f, 0.05f));
        k.Exhaust(new(0.3f, y + 0.8f, -1.5f), new(0.3f, y + 1.1f, -2.0f));
        k.Exhaust(new(-0.3f, y + 0.8f, -1.5f), new(-0.3f, y + 1.1f, -2.0f));
        k.Seat = new(0, y + 0.5f, 0);
        k.SpoilerMount = new(0, y + 1.95f, -0.9f);
        k.CabTop = y + 1.9f;
    }

    /// <summary>
    /// Sits low by its proportions alone: the body is 0.7 tall and the roof ends about y + 1.2,
    /// though the ride height is handled as for any other shape.
    /// </summary>
    private static void Muscle(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // Long, low and wide: hood scoop, fastback roof, ducktail.
        Round(k.Paint, new(2 * hw + 0.1f, 0.7f, 4.8f), 0.2f, new(0, y + 0.35f, 0), White);
        Round(k.Paint, new(2 * hw - 0.3f, 0.55f, 1.6f), 0.2f, new(0, y + 0.95f, -0.4f), White);
        Box(k.Glass, new(2 * hw - 0.45f, 0.5f, 0.05f), new(0, y + 0.95f, 0.45f), White, -40);
        Box(k.Glass, new(2 * hw - 0.45f, 0.45f, 0.05f), new(0, y + 0.92f, -1.25f), White, 45);
        Box(k.Chrome, new(0.7f, 0.35f, 0.8f), new(0, y + 0.8f, 1.4f), ChromeColor);
        Box(k.Trim, new(0.6f, 0.1f, 0.5f), new(0, y + 1.02f, 1.45f), TrimColor);
        // The stripes run the body's full length and top out at y + 0.72 over a body ending at y +
        // 0.70. They are also 0.02 longer, so one box each shows on the bonnet, nose and tail.
        Box(k.Accent, new(0.35f, 0.72f, 4.82f), new(-0.35f, y + 0.36f, 0), White);
        Box(k.Accent, new(0.35f, 0.72f, 4.82f), new(0.35f, y + 0.36f, 0), White);
        Box(k.Trim, new(2 * hw + 0.2f, 0.22f, 0.2f), new(0, y + 0.1f, 2.45f), ChromeColor);
        k.HeadLamp(new(-0.8f, y + 0.45f, 2.42f), 0.14f);
        k.HeadLamp(new(0.8f, y + 0.45f, 2.42f), 0.14f);
        k.TailLamp(new(0, y + 0.55f, -2.42f), new(1.8f, 0.12f, 0.05f));
        // The pipe starts inside the body, whose back is at z = -2.4, and leaves 0.2 showing. Its
        // open start stays hidden in the bodywork.
        k.Exhaust(new(-0.6f, y + 0.15f, -2.2f), new(-0.6f, y + 0.15f, -2.6f), 0.1f);
        k.Exhaust(new(0.6f, y + 0.15f, -2.2f), new(0.6f, y + 0.15f, -2.6f), 0.1f);
        k.Seat = new(-0.4f, y + 0.55f, -0.3f);
        k.SpoilerMount = new(0, y + 0.75f, -2.2f);
        k.CabTop = y + 1.2f;
        // Set apart from whether Cage was called: Suv builds a roof rack with Cage and still sets
        // this to false. Shapes that don't set it leave the kit's own default.
        k.ShowsCage = false;
    }

    private static void StackVan(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // A tall box with a raked nose and two big chrome stacks.
        Round(k.Paint, new(2 * hw, 1.8f, 3.6f), 0.15f, new(0, y + 0.9f, -0.4f), White);
        Box(k.Paint, new(2 * hw, 0.9f, 1.0f), new(0, y + 0.45f, 1.8f), White);
        Box(k.Paint, new(2 * hw - 0.02f, 0.9f, 0.2f), new(0, y + 1.2f, 1.45f), White, -35);
        Box(k.Glass, new(2 * hw - 0.3f, 0.7f, 0.05f), new(0, y + 1.3f, 1.44f), White, -35);
        Box(k.Accent, new(2 * hw + 0.02f, 0.35f, 3.62f), new(0, y + 1.0f, -0.4f), White);
        Box(k.Glass, new(0.05f, 0.5f, 0.8f), new(-hw - 0.01f, y + 1.35f, 0.8f), White);
        Box(k.Glass, new(0.05f, 0.5f, 0.8f), new(hw + 0.01f, y + 1.35f, 0.8f), White);
        Box(k.Trim, new(2 * hw + 0.3f, 0.3f, 0.25f), new(0, y + 0.1f, 2.35f), TrimColor);
        k.HeadLamp(new(-0.75f, y + 0.55f, 2.32f));
        k.HeadLamp(new(0.75f, y + 0.55f, 2.32f));
        k.TailLamp(new(-0.95f, y + 1.2f, -2.22f), new(0.2f, 0.5f, 0.05f));
        k.TailLamp(new(0.95f, y + 1.2f, -2.22f), new(0.2f, 0.5f, 0.05f));
        // The stacks stand 0.15 outside the van's sides and end 1.1 above its roof at y + 1.8, so
        // they add to both the width and the height of the model.
        k.Exhaust(new(-hw - 0.15f, y + 0.3f, 0.9f), new(-hw - 0.15f, y + 2.9f, 0.9f), 0.13f);
        k.Exhaust(new(hw + 0.15f, y + 0.3f, 0.9f), new(hw + 0.15f, y + 2.9f, 0.9f), 0.13f);
        k.Seat = new(-0.4f, y + 0.6f, 0.8f);
        k.SpoilerMount = new(0, y + 1.8f, -1.9f);
        k.CabTop = y + 1.8f;
        k.ShowsCage = false;
    }

    private static void Fox(TruckMeshKit k, TruckDesign d, float y)
    {
        // Round body, pointed ears on the roof, a white muzzle and a bushy tail.
        k.Paint.AddSphere(1.0f, 10, 14, Matrix4x4.CreateScale(1.2f, 0.85f, 2.1f) * At(0, y + 0.7f, 0), White);
        // Scale comes before the move in the product. System.Numerics applies the left matrix
        // first, so the sphere is stretched about its own centre; the other way round, the
        // position would be scaled as well.
        k.Paint.AddSphere(0.8f, 8, 12, Matrix4x4.CreateScale(1.1f, 0.8f, 1.0f) * At(0, y + 1.3f, -0.2f), White);
        k.Accent.AddSphere(0.5f, 8, 10, Matrix4x4.CreateScale(1.4f, 0.7f, 1.0f) * At(0, y + 0.55f, 1.95f), White);
        k.Paint.AddCone(0.35f, 0.8f, 4, Rot(-10, 45, -15, new(-0.5f, y + 2.15f, 0.1f)), White);
        k.Paint.AddCone(0.35f, 0.8f, 4, Rot(-10, 45, 15, new(0.5f, y + 2.15f, 0.1f)), White);
        // The inner ear is a smaller cone at the same angles, set 0.05 lower and 0.08 further
        // forward than the outer one, so that it shows at the front only. Turn both together or
        // the inner ear will cut through at the sides.
        k.Accent.AddCone(0.18f, 0.45f, 4, Rot(-10, 45, -15, new(-0.5f, y + 2.1f, 0.18f)), White);
        k.Accent.AddCone(0.18f, 0.45f, 4, Rot(-10, 45, 15, new(0.5f, y + 2.1f, 0.18f)), White);
        // Stretched first, then tilted, then moved, so the long axis tilts with the tail. Tilting
        // before the scale would skew the shape instead.
        k.Paint.AddSphere(0.45f, 8, 10, Matrix4x4.CreateScale(0.8f, 0.8f, 2.0f) * Rot(-35, 0, 0, new(0, y + 1.2f, -2.3f)), White);
        k.Accent.AddSphere(0.3f, 6, 8, At(0, y + 1.55f, -2.95f), White);
        k.Glass.AddSphere(0.7f, 8, 10, Matrix4x4.CreateScale(1.2f, 0.55f, 0.5f) * At(0, y + 1.35f, 0.5f), White);
        // The muzzle ends at z = 2.45 (1.95 plus its radius of 0.5), and this nose reaches from
        // 2.43 to 2.53, so it is rooted in the muzzle and sticks out of it.
        Box(k.Trim, new(0.3f, 0.2f, 0.1f), new(0, y + 0.62f, 2.48f), TrimColor);
        k.HeadLamp(new(-0.65f, y + 0.85f, 1.85f), 0.18f);
        k.HeadLamp(new(0.65f, y + 0.85f, 1.85f), 0.18f);
        k.TailLamp(new(-0.7f, y + 0.6f, -2.05f), new(0.25f, 0.2f, 0.05f));
        k.TailLamp(new(0.7f, y + 0.6f, -2.05f), new(0.25f, 0.2f, 0.05f));
        k.Exhaust(new(0.4f, y + 0.3f, -1.8f), new(0.4f, y + 0.3f, -2.3f));
        k.Seat = new(-0.35f, y + 0.8f, 0.1f);
        k.SpoilerMount = new(0, y + 1.6f, -1.2f);
        k.CabTop = y + 1.9f;
        k.ShowsCage = false;
    }

    private static void Wedge(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // A door-stop: sharp sloping nose, flat back, side pods.
        Box(k.Paint, new(2 * hw, 0.5f, 4.4f), new(0, y + 0.25f, 0), White);
        Box(k.Paint, new(2 * hw - 0.05f, 0.12f, 3.4f), new(0, y + 0.7f, 0.55f), White, -14);
        Box(k.Paint, new(2 * hw, 1.0f, 1.2f), new(0, y + 0.9f, -1.5f), White);
        Box(k.Glass, new(2 * hw - 0.4f, 0.08f, 1.4f), new(0, y + 1.02f, -0.45f), White, -14);
        Box(k.Accent, new(0.45f, 0.55f, 2.2f), new(-hw - 0.1f, y + 0.5f, -0.6f), White);
        Box(k.Accent, new(0.45f, 0.55f, 2.2f), new(hw + 0.1f, y + 0.5f, -0.6f), White);
        Box(k.Trim, new(2 * hw + 0.2f, 0.15f, 0.3f), new(0, y + 0.08f, 2.3f), TrimColor);
        k.HeadLamp(new(-0.8f, y + 0.35f, 2.22f), 0.12f);
        k.HeadLamp(new(0.8f, y + 0.35f, 2.22f), 0.12f);
        k.TailLamp(new(0, y + 1.0f, -2.12f), new(2.0f, 0.12f, 0.05f));
        // Each pipe starts inside the rear block and climbs 0.6 while going back 0.6, a 45 degree
        // slope that brings it out of the bodywork.
        k.Exhaust(new(-0.4f, y + 1.2f, -1.6f), new(-0.4f, y + 1.8f, -2.2f));
        k.Exhaust(new(0.4f, y + 1.2f, -1.6f), new(0.4f, y + 1.8f, -2.2f));
        k.Seat = new(0, y + 0.45f, -0.2f);
        k.SpoilerMount = new(0, y + 1.4f, -1.8f);
        k.CabTop = y + 1.3f;
        k.ShowsCage = false;
    }

    private static void Suv(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // A brick with armour: bull bar, roof rack, spare wheel on the tailgate.
        Box(k.Paint, new(2 * hw + 0.1f, 1.6f, 4.2f), new(0, y + 0.8f, -0.1f), White);
        Box(k.Paint, new(2 * hw + 0.1f, 0.35f, 0.2f), new(0, y + 1.45f, 2.0f), White);
        Box(k.Glass, new(2 * hw - 0.2f, 0.55f, 0.05f), new(0, y + 1.25f, 1.99f), White);
        Box(k.Glass, new(0.05f, 0.5f, 2.6f), new(-hw - 0.06f, y + 1.25f, -0.2f), White);
        Box(k.Glass, new(0.05f, 0.5f, 2.6f), new(hw + 0.06f, y + 1.25f, -0.2f), White);
        // i % 2 switches sides: even steps give x = -hw - 0.06 and odd ones hw + 0.06. The plates
        // stand at z = -1.5, -0.8, -0.1, 0.6 and 1.3, three on one side and two on the other.
        for (int i = 0; i < 5; i++) Box(k.Accent, new(0.12f, 1.62f, 0.6f), new(-hw - 0.06f + (i % 2) * (2 * hw + 0.12f), y + 0.8f, -1.5f + i * 0.7f), White);
        for (int i = -2; i <= 2; i++) Tube(k.Trim, new(i * 0.35f, y + 0.1f, 2.35f), new(i * 0.35f, y + 1.0f, 2.25f), 0.07f, TrimColor);
        Tube(k.Trim, new(-1.0f, y + 1.0f, 2.25f), new(1.0f, y + 1.0f, 2.25f), 0.08f, TrimColor);
        Tube(k.Trim, new(-1.0f, y + 0.3f, 2.35f), new(1.0f, y + 0.3f, 2.35f), 0.08f, TrimColor);
        k.Cage(y + 1.6f, y + 1.95f, 1.6f, -1.8f, hw - 0.1f, TrimColor, 0.05f);
        // Turned 90 degrees so the wheel's flat side faces backwards. At 0.3 thick and centred on
        // z = -2.35 it just touches the tailgate at -2.2.
        k.Trim.AddCylinder(0.55f, 0.3f, 14, Rot(90, 0, 0, new(0, y + 0.9f, -2.35f)), TrimColor);
        k.HeadLamp(new(-0.8f, y + 0.6f, 2.12f));
        k.HeadLamp(new(0.8f, y + 0.6f, 2.12f));
        for (int i = -1; i <= 1; i++) k.HeadLamp(new(i * 0.45f, y + 2.05f, 1.6f), 0.12f);
        k.TailLamp(new(-1.0f, y + 1.0f, -2.22f), new(0.18f, 0.6f, 0.05f));
        k.TailLamp(new(1.0f, y + 1.0f, -2.22f), new(0.18f, 0.6f, 0.05f));
        k.Exhaust(new(hw + 0.1f, y + 0.2f, -1.6f), new(hw + 0.2f, y + 0.2f, -2.3f));
        k.Seat = new(-0.45f, y + 0.6f, 0.5f);
        k.SpoilerMount = new(0, y + 1.95f, -1.9f);
        // The cab top is the roof itself, while the spoiler mount above uses the top of the rack,
        // y + 1.95, so that a spoiler clears the rails.
        k.CabTop = y + 1.6f;
        k.ShowsCage = false;
    }

    private static void DuneRail(TruckMeshKit k, TruckDesign d, float y)
    {
        // All frame: a spine of tubes, an open engine and a huge rear wing.
        Box(k.Paint, new(1.3f, 0.35f, 3.4f), new(0, y + 0.15f, 0.2f), White);
        Box(k.Paint, new(1.1f, 0.45f, 1.2f), new(0, y + 0.45f, 1.5f), White, 18);
        k.Cage(y + 0.3f, y + 1.6f, 0.6f, -0.8f, 0.75f, d.Accent, 0.08f);
        // Both front tubes begin at the cage's upper front corners, x = ±0.75, y + 1.6 and z =
        // 0.6, and have to follow any change to the Cage call.
        Tube(k.Trim, new(-0.75f, y + 1.6f, 0.6f), new(-0.5f, y + 0.35f, 2.0f), 0.07f, d.Accent);
        Tube(k.Trim, new(0.75f, y + 1.6f, 0.6f), new(0.5f, y + 0.35f, 2.0f), 0.07f, d.Accent);
        Box(k.Chrome, new(0.8f, 0.55f, 0.9f), new(0, y + 0.65f, -1.3f), ChromeColor);
        Box(k.Chrome, new(0.5f, 0.35f, 0.4f), new(0, y + 1.05f, -1.3f), ChromeColor);
        Tube(k.Trim, new(-0.6f, y + 0.5f, -1.8f), new(-0.6f, y + 2.2f, -2.1f), 0.06f, TrimColor);
        Tube(k.Trim, new(0.6f, y + 0.5f, -1.8f), new(0.6f, y + 2.2f, -2.1f), 0.06f, TrimColor);
        // This wing belongs to the body and stands on the two posts before it; its end plates sit
        // at ±1.3, half its width. The spoiler mount is a separate point, at the back of the cage.
        Box(k.Accent, new(2.6f, 0.1f, 0.9f), new(0, y + 2.25f, -2.15f), White, -8);
        Box(k.Accent, new(0.08f, 0.6f, 1.0f), new(-1.3f, y + 2.1f, -2.15f), White);
        Box(k.Accent, new(0.08f, 0.6f, 1.0f), new(1.3f, y + 2.1f, -2.15f), White);
        k.HeadLamp(new(-0.35f, y + 0.6f, 2.05f), 0.12f);
        k.HeadLamp(new(0.35f, y + 0.6f, 2.05f), 0.12f);
        k.TailLamp(new(0, y + 0.3f, -1.52f), new(0.8f, 0.1f, 0.05f));
        k.Exhaust(new(-0.25f, y + 0.7f, -1.7f), new(-0.35f, y + 0.9f, -2.3f));
        k.Exhaust(new(0.25f, y + 0.7f, -1.7f), new(0.35f, y + 0.9f, -2.3f));
        k.Seat = new(0, y + 0.4f, -0.05f);
        k.SpoilerMount = new(0, y + 1.65f, -0.8f);
        k.CabTop = y + 1.6f;
    }

    private static void Farm(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // Round-fendered farm truck: tall cab, slatted flatbed with a hay bale, mud flaps.
        Round(k.Paint, new(1.6f, 0.8f, 1.5f), 0.3f, new(0, y + 0.45f, 1.45f), White);
        Round(k.Paint, new(2 * hw, 1.35f, 1.3f), 0.1f, new(0, y + 0.75f, 0.1f), White);
        Box(k.Glass, new(2 * hw - 0.25f, 0.55f, 0.05f), new(0, y + 1.1f, 0.77f), White);
        Box(k.Trim, new(1.1f, 0.6f, 0.05f), new(0, y + 0.5f, 2.22f), ChromeColor);
        Box(k.Accent, new(2 * hw + 0.1f, 0.15f, 2.2f), new(0, y + 0.15f, -1.55f), White);
        for (int i = 0; i < 6; i++)
        {
            // Six posts a side, 0.4 apart from z = -0.6 to -2.6, which keeps them on the flatbed
            // that ends at -2.65. Posts and rails share the x of ±hw so that the rail runs through
            // them.
            Box(k.Trim, new(0.1f, 0.7f, 0.1f), new(-hw, y + 0.55f, -0.6f - i * 0.4f), Color.FromHex("#8A5A32"));
            Box(k.Trim, new(0.1f, 0.7f, 0.1f), new(hw, y + 0.55f, -0.6f - i * 0.4f), Color.FromHex("#8A5A32"));
        }
        Box(k.Trim, new(0.08f, 0.12f, 2.2f), new(-hw, y + 0.85f, -1.55f), Color.FromHex("#8A5A32"));
        Box(k.Trim, new(0.08f, 0.12f, 2.2f), new(hw, y + 0.85f, -1.55f), Color.FromHex("#8A5A32"));
        Box(k.Trim, new(1.4f, 0.7f, 0.9f), new(0, y + 0.6f, -1.5f), Color.FromHex("#E1C05A"));
        foreach (var x in new[] { -1f, 1f })
        {
            // Rounded front fenders in place of the shared arches. They follow the design's track
            // and wheelbase across and along, but take their height from y, so unlike those arches
            // they rise with the body.
            k.Paint.AddSphere(0.55f, 6, 10, Matrix4x4.CreateScale(0.7f, 0.6f, 1.7f) * At(x * (d.Track / 2), y + 0.2f, d.WheelBase / 2), White);
            Box(k.Trim, new(0.6f, 0.7f, 0.05f), new(x * (d.Track / 2), y - 0.45f, -d.WheelBase / 2 - 0.95f), TrimColor);
        }
        k.HeadLamp(new(-0.55f, y + 0.75f, 2.05f), 0.2f);
        k.HeadLamp(new(0.55f, y + 0.75f, 2.05f), 0.2f);
        k.TailLamp(new(-1.0f, y + 0.3f, -2.67f), new(0.25f, 0.2f, 0.05f));
        k.TailLamp(new(1.0f, y + 0.3f, -2.67f), new(0.25f, 0.2f, 0.05f));
        k.Exhaust(new(hw - 0.2f, y + 0.6f, -0.6f), new(hw - 0.2f, y + 2.4f, -0.6f), 0.1f);
        k.Seat = new(-0.4f, y + 0.5f, 0.1f);
        k.SpoilerMount = new(0, y + 1.45f, -0.4f);
        k.CabTop = y + 1.4f;
        k.ShowsCage = false;
    }

    private static void Stretch(TruckMeshKit k, TruckDesign d, float y, float hw, float wb)
    {
        // Long-wheelbase crew cab with a short bed: twice the doors of anything else.
        Round(k.Paint, new(2 * hw, 0.7f, 1.6f), 0.12f, new(0, y + 0.35f, 2.0f), White);
        Round(k.Paint, new(2 * hw, 1.2f, 2.8f), 0.12f, new(0, y + 0.6f, 0.0f), White);
        Box(k.Paint, new(2 * hw, 0.6f, 1.4f), new(0, y + 0.3f, -2.0f), White);
        Box(k.Glass, new(2 * hw - 0.2f, 0.5f, 0.05f), new(0, y + 0.95f, 1.35f), White, -20);
        for (int i = 0; i < 3; i++)
        {
            // Three side windows centred on z = 0.9, 0 and -0.9. Each is 0.75 long, which leaves
            // pillars of 0.15 between them.
            Box(k.Glass, new(0.05f, 0.45f, 0.75f), new(-hw - 0.01f, y + 0.95f, 0.9f - i * 0.9f), White);
            Box(k.Glass, new(0.05f, 0.45f, 0.75f), new(hw + 0.01f, y + 0.95f, 0.9f - i * 0.9f), White);
        }
        Box(k.Accent, new(2 * hw + 0.02f, 0.12f, 6.0f), new(0, y + 0.35f, 0.1f), White);
        Box(k.Chrome, new(2 * hw + 0.3f, 0.3f, 0.2f), new(0, y + 0.15f, 2.85f), ChromeColor);
        k.HeadLamp(new(-0.75f, y + 0.45f, 2.82f));
        k.HeadLamp(new(0.75f, y + 0.45f, 2.82f));
        k.TailLamp(new(-0.95f, y + 0.4f, -2.72f), new(0.3f, 0.3f, 0.05f));
        k.TailLamp(new(0.95f, y + 0.4f, -2.72f), new(0.3f, 0.3f, 0.05f));
        k.Cage(y + 1.2f, y + 1.5f, 1.2f, -1.2f, hw - 0.15f, ChromeColor, 0.05f);
        k.Exhaust(new(-hw + 0.25f, y + 0.4f, -1.3f), new(-hw + 0.25f, y + 2.0f, -1.3f));
        k.Exhaust(new(hw - 0.25f, y + 0.4f, -1.3f), new(hw - 0.25f, y + 2.0f, -1.3f));
        k.Seat = new(-0.4f, y + 0.45f, 0.8f);
        k.SpoilerMount = new(0, y + 1.5f, -1.2f);
        k.CabTop = y + 1.2f;
        Fenders(k, d, y, White);
    }

    private static void Dozer(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // Heavy machine: a broad push blade on arms, a squat cab, hazard stripes.
        Box(k.Paint, new(2 * hw + 0.2f, 0.9f, 3.6f), new(0, y + 0.45f, -0.2f), White);
        Box(k.Paint, new(1.6f, 1.1f, 1.3f), new(0, y + 1.45f, -0.5f), White);
        // One block makes two windows: it is 0.02 longer than the cab, so it shows through at
        // front and back, and 0.1 narrower, so the sides stay painted.
        Box(k.Glass, new(1.5f, 0.7f, 1.32f), new(0, y + 1.5f, -0.5f), White);
        Box(k.Trim, new(3.4f, 1.3f, 0.25f), new(0, y + 0.3f, 2.55f), TrimColor, 12);
        // Stripes 0.5 wide at steps of 0.56 leave gaps of 0.06, and the outer ones end at ±1.65 on
        // a blade reaching ±1.7. They share the blade's 12 degree tilt and must be turned with it
        // to lie flat on its front.
        for (int i = 0; i < 6; i++) Box(k.Accent, new(0.5f, 1.32f, 0.05f), new(-1.4f + i * 0.56f, y + 0.3f, 2.7f), White, 12, 0, 0);
        Box(k.Trim, new(0.2f, 0.2f, 1.3f), new(-0.9f, y + 0.2f, 1.8f), TrimColor, -15);
        Box(k.Trim, new(0.2f, 0.2f, 1.3f), new(0.9f, y + 0.2f, 1.8f), TrimColor, -15);
        for (int i = -2; i <= 2; i++) Box(k.Trim, new(0.15f, 0.1f, 0.3f), new(i * 0.3f, y + 0.92f, 1.0f), TrimColor);
        k.HeadLamp(new(-0.6f, y + 2.05f, -0.0f), 0.13f);
        k.HeadLamp(new(0.6f, y + 2.05f, -0.0f), 0.13f);
        k.TailLamp(new(-1.0f, y + 0.6f, -2.02f), new(0.3f, 0.2f, 0.05f));
        k.TailLamp(new(1.0f, y + 0.6f, -2.02f), new(0.3f, 0.2f, 0.05f));
        k.Exhaust(new(0.8f, y + 0.9f, 0.4f), new(0.8f, y + 2.6f, 0.4f), 0.12f);
        k.Seat = new(0, y + 1.0f, -0.5f);
        k.SpoilerMount = new(0, y + 2.0f, -1.2f);
        k.CabTop = y + 2.0f;
        k.ShowsCage = false;
    }

    private static void Longhorn(TruckMeshKit k, TruckDesign d, float y, float hw, float wb)
    {
        // A pickup with a set of longhorns on the grille and a lamp bar on the roof.
        Pickup(k, d, y, hw, wb, bedRails: false);
        Tube(k.Chrome, new(0, y + 0.85f, 2.15f), new(-1.3f, y + 1.25f, 2.25f), 0.09f, Color.FromHex("#F3EAD8"));
        Tube(k.Chrome, new(0, y + 0.85f, 2.15f), new(1.3f, y + 1.25f, 2.25f), 0.09f, Color.FromHex("#F3EAD8"));
        Tube(k.Chrome, new(-1.3f, y + 1.25f, 2.25f), new(-1.7f, y + 1.7f, 2.35f), 0.06f, Color.FromHex("#F3EAD8"));
        Tube(k.Chrome, new(1.3f, y + 1.25f, 2.25f), new(1.7f, y + 1.7f, 2.35f), 0.06f, Color.FromHex("#F3EAD8"));
        Box(k.Trim, new(1.9f, 0.15f, 0.25f), new(0, y + 1.35f, 0.6f), TrimColor);
        // Five lamps from x = -0.76 to 0.76, within the 1.9 wide bar. Their z of 0.74 puts them
        // just ahead of the bar's front face at 0.725.
        for (int i = -2; i <= 2; i++) k.HeadLamp(new(i * 0.38f, y + 1.38f, 0.74f), 0.1f);
        Box(k.Accent, new(2 * hw + 0.02f, 1.27f, 0.3f), new(0, y + 0.62f, -0.3f), White);
    }

    private static void TowerTruck(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // Sky-high: long exposed shocks below (the ride height does that) and a tall narrow cab.
        Round(k.Paint, new(2 * hw - 0.1f, 0.6f, 3.8f), 0.15f, new(0, y + 0.3f, 0), White);
        Round(k.Paint, new(1.8f, 1.5f, 1.6f), 0.15f, new(0, y + 1.3f, -0.1f), White);
        Box(k.Glass, new(1.6f, 0.7f, 0.05f), new(0, y + 1.45f, 0.71f), White);
        Box(k.Accent, new(1.82f, 0.2f, 1.62f), new(0, y + 2.0f, -0.1f), White);
        Box(k.Accent, new(2 * hw, 0.15f, 3.82f), new(0, y + 0.45f, 0), White);
        // Four chrome shafts at x = -0.6, -0.2, 0.2 and 0.6, hanging to y - 0.9. Their length is
        // fixed, so a low ride height would bring their ends close to the ground.
        for (int i = 0; i < 4; i++) Tube(k.Trim, new(-0.6f + i * 0.4f, y - 0.2f, 0.3f), new(-0.6f + i * 0.4f, y - 0.9f, 0.3f), 0.05f, ChromeColor);
        Box(k.Trim, new(2 * hw + 0.2f, 0.25f, 0.2f), new(0, y + 0.1f, 1.95f), TrimColor);
        k.HeadLamp(new(-0.7f, y + 0.35f, 1.92f));
        k.HeadLamp(new(0.7f, y + 0.35f, 1.92f));
        k.TailLamp(new(-0.85f, y + 0.35f, -1.92f), new(0.3f, 0.2f, 0.05f));
        k.TailLamp(new(0.85f, y + 0.35f, -1.92f), new(0.3f, 0.2f, 0.05f));
        // Wraps the tall cab with 0.05 to spare: the cab reaches x = ±0.9 and z from -0.9 to 0.7,
        // the cage ±0.95 and -0.95 to 0.75.
        k.Cage(y + 0.6f, y + 2.4f, 0.75f, -0.95f, 0.95f, d.Accent, 0.06f);
        k.Exhaust(new(-0.7f, y + 0.6f, -1.3f), new(-0.7f, y + 2.2f, -1.3f));
        k.Seat = new(-0.35f, y + 0.7f, -0.1f);
        k.SpoilerMount = new(0, y + 0.65f, -1.7f);
        k.CabTop = y + 2.05f;
    }

    private static void Cruiser(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // A patrol sedan: two-tone doors, light bar, push bar.
        Round(k.Paint, new(2 * hw, 0.65f, 4.7f), 0.15f, new(0, y + 0.32f, 0), White);
        Round(k.Paint, new(2 * hw - 0.2f, 0.6f, 2.2f), 0.15f, new(0, y + 0.9f, -0.25f), White);
        Box(k.Accent, new(2 * hw + 0.02f, 0.6f, 2.3f), new(0, y + 0.35f, -0.1f), White);
        Box(k.Glass, new(2 * hw - 0.35f, 0.5f, 0.05f), new(0, y + 0.9f, 0.9f), White, -35);
        Box(k.Glass, new(2 * hw - 0.35f, 0.45f, 0.05f), new(0, y + 0.9f, -1.4f), White, 35);
        Box(k.Glass, new(0.05f, 0.4f, 1.8f), new(-hw + 0.09f, y + 0.95f, -0.25f), White);
        Box(k.Glass, new(0.05f, 0.4f, 1.8f), new(hw - 0.09f, y + 0.95f, -0.25f), White);
        Box(k.Trim, new(1.5f, 0.15f, 0.35f), new(0, y + 1.27f, -0.2f), TrimColor);
        // The two halves of the light bar go straight into the Tail and Lamp groups, so each is
        // part of that group's mesh like the ordinary lamps. The one in Lamp brings its own blue.
        // They leave a gap of 0.11 in the middle of the bar.
        k.Tail.AddBox(new(0.65f, 0.16f, 0.3f), At(-0.38f, y + 1.38f, -0.2f), White);
        k.Lamp.AddBox(new(0.65f, 0.16f, 0.3f), At(0.38f, y + 1.38f, -0.2f), Color.FromHex("#3A7BFF"));
        // Stepping by 2 from -1 gives just -1 and 1, the two uprights at x = ±0.5 that carry the
        // cross tube.
        for (int i = -1; i <= 1; i += 2) Tube(k.Trim, new(i * 0.5f, y + 0.1f, 2.45f), new(i * 0.5f, y + 0.8f, 2.4f), 0.07f, TrimColor);
        Tube(k.Trim, new(-0.7f, y + 0.65f, 2.45f), new(0.7f, y + 0.65f, 2.45f), 0.07f, TrimColor);
        k.HeadLamp(new(-0.75f, y + 0.42f, 2.37f), 0.14f);
        k.HeadLamp(new(0.75f, y + 0.42f, 2.37f), 0.14f);
        k.TailLamp(new(-0.85f, y + 0.5f, -2.37f), new(0.45f, 0.18f, 0.05f));
        k.TailLamp(new(0.85f, y + 0.5f, -2.37f), new(0.45f, 0.18f, 0.05f));
        k.Exhaust(new(0.6f, y + 0.1f, -2.1f), new(0.6f, y + 0.1f, -2.5f));
        k.Seat = new(-0.4f, y + 0.5f, 0.2f);
        k.SpoilerMount = new(0, y + 0.65f, -2.1f);
        k.CabTop = y + 1.2f;
        k.ShowsCage = false;
    }

    private static void Rocket(TruckMeshKit k, TruckDesign d, float y, float hw)
    {
        // Jet-age dragster: needle nose, bubble canopy, twin fins, rocket cones out the back.
        Box(k.Paint, new(1.8f, 0.6f, 4.2f), new(0, y + 0.3f, -0.2f), White);
        Box(k.Paint, new(1.2f, 0.3f, 1.8f), new(0, y + 0.45f, 2.2f), White, 10);
        k.Paint.AddCone(0.45f, 1.0f, 10, Rot(90, 0, 0, new(0, y + 0.35f, 3.4f)), White);
        k.Glass.AddSphere(0.6f, 8, 12, Matrix4x4.CreateScale(1.0f, 0.7f, 1.6f) * At(0, y + 0.75f, 0.3f), White);
        foreach (var x in new[] { -1f, 1f })
        {
            Box(k.Accent, new(0.08f, 1.2f, 1.1f), new(x * 0.75f, y + 1.1f, -1.8f), White, 25);
            // The roll is multiplied by the side, so the two fins tilt as mirror images, 10
            // degrees each.
            Box(k.Accent, new(0.6f, 0.08f, 0.9f), new(x * 1.1f, y + 0.35f, -1.6f), White, 0, 0, x * 10);
            k.Chrome.AddCone(0.32f, 0.7f, 10, Rot(-90, 0, 0, new(x * 0.45f, y + 0.45f, -2.55f)), ChromeColor);
            // This shape has cones instead of pipes and never calls Exhaust, so it records its
            // outlets itself: a point 0.35 behind the cone's position, half the cone's length, and
            // a direction straight back. Move a cone and this point has to move with it.
            k.Exhausts.Add((new(x * 0.45f, y + 0.45f, -2.9f), -Vector3.UnitZ));
        }
        // A lightning flash down each side.
        foreach (var x in new[] { -1f, 1f })
        {
            // The body's side is at x = ±0.9, so a strip 0.04 thick at 0.91 stands 0.03 out. Tilts
            // of 20, -20 and 20 degrees over the three strips make the zigzag.
            Box(k.Accent, new(0.04f, 0.12f, 1.2f), new(x * 0.91f, y + 0.4f, 0.8f), White, 20);
            Box(k.Accent, new(0.04f, 0.12f, 1.2f), new(x * 0.91f, y + 0.3f, -0.2f), White, -20);
            Box(k.Accent, new(0.04f, 0.12f, 1.2f), new(x * 0.91f, y + 0.4f, -1.2f), White, 20);
        }
        k.HeadLamp(new(-0.5f, y + 0.4f, 2.0f), 0.12f);
        k.HeadLamp(new(0.5f, y + 0.4f, 2.0f), 0.12f);
        k.TailLamp(new(0, y + 0.6f, -2.32f), new(1.2f, 0.1f, 0.05f));
        k.Seat = new(0, y + 0.45f, 0.2f);
        k.SpoilerMount = new(0, y + 1.7f, -1.9f);
        k.CabTop = y + 1.1f;
        k.ShowsCage = false;
    }
}
