/*
 * Builds a flat lot with painted bays, stands one garage truck per catalogue design in them, and
 * aims a fixed camera at the rows. Bay lines and trucks share PerRow, Across and Deep, so changing
 * one of these moves both together. Rows run towards negative z, where the camera stands, so the
 * first row is the farthest from it.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content;

/// <summary>"TruckLineup": the fifteen trucks in three rows on a sunny lot, seen from the front.</summary>
public static class TruckLineupScene
{
    public const string Name = "TruckLineup";
    public const int PerRow = 5;
    public const float Across = 6.2f;
    public const float Deep = 9f;

    public static void Register(Engine engine) => engine.Catalogue.Register(Name, _ => Build());

    private static void Build()
    {
        var pal = ThemePalette.Day;
        var lot = new GameObject("Lot");
        var ground = new GameObject("Ground", lot.Transform);
        // The box is 1 high and centred at -0.5, which puts its top at y 0, where the trucks
        // stand.
        ground.Transform.LocalPosition = new Vector3(0, -0.5f, -8f);
        var r = ground.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(160, 1, 120), pal.Floor);
        r.Material = new Material(Color.White) { Name = "Lot" };
        var lines = new MeshBuilder();
        // Five bays need six lines, hence the inclusive bound. Lines fall at x -15.5 to 15.5 and
        // trucks at -12.4 to 12.4, each midway between two lines.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i <= PerRow; i++)
                lines.AddBox(new Vector3(0.15f, 0.02f, 6.5f), Matrix4x4.CreateTranslation((i - PerRow / 2f) * Across, 0.01f, -row * Deep), Color.FromHex("#F5F2EA"));
        var paint = new GameObject("Bays", lot.Transform).AddComponent<MeshRenderer>();
        paint.Mesh = lines.ToMesh("Bays");
        paint.Material = r.Material;

        foreach (var design in TruckCatalogue.All)
        {
            // Design numbers count from 1. Number 7 gives i 6, so row 1 and column 1, at x -6.2
            // and z -9.
            int i = design.Number - 1;
            int row = i / PerRow, col = i % PerRow;
            var truck = GameObject.Instantiate(TruckModelBuilder.TemplateName(TruckModelKind.Garage, design.Number));
            truck.Transform.Position = new Vector3((col - (PerRow - 1) / 2f) * Across, 0, -row * Deep);
            // Turned a little towards the camera so the side shows too.
            truck.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + 0.45f);
        }

        var camObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = camObj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camObj.Transform.Position = new Vector3(0, 14f, -36f);
        camObj.Transform.Rotation = Transform.LookRotation(new Vector3(0, 1.5f, -8f) - camObj.Transform.Position, Vector3.UnitY);
        ThemeBuilder.Apply(pal, camera, (_, _) => 0f);
    }
}
