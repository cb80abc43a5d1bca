/*
 * Build starts a harness, registers a scene that holds one Canvas, loads it and returns the
 * harness, which the caller disposes. The add methods place widgets from their parent's top-left
 * corner and are meant to be called inside the build callback.
 */
using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Platform.Tests.Ui;

/// <summary>Builds a one-canvas scene for interface tests.</summary>
internal static class UiScene
{
    public static GameHarness Build(Action<Canvas> build, Vector2? screen = null)
    {
        var h = new GameHarness();
        // Host and input each hold a screen size, so both are set, before the scene loads, to keep
        // layout and pointer positions in step.
        if (screen is { } s) { h.Host.ScreenSize = s; h.Input.ScreenSize = s; }
        h.EventSystem();
        h.Catalogue.Register("Ui", _ =>
        {
            var go = new GameObject("Canvas");
            build(go.AddComponent<Canvas>());
        });
        h.LoadScene("Ui");
        return h;
    }

    public static (Button button, Image image) AddButton(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent).Place(Vector2.Zero, topLeft, size);
        var image = rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        return (button, image);
    }

    public static Text AddText(Transform parent, string name, string value, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent).Place(Vector2.Zero, Vector2.Zero, size);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        return t;
    }
}
