using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Ui;

/// <summary>Playing the interface from a test: find widgets by path, click, drag and scroll them as a player would.</summary>
public static class UiHarness
{
    /// <summary>The engine's event system, added if the game has not added one.</summary>
    public static EventSystem EventSystem(this GameHarness h)
    {
        h.Engine.MakeCurrent();
        return h.Engine.GetSystem<EventSystem>() ?? h.Engine.AddSystem(new EventSystem());
    }

    /// <summary>A component of the object at a path ("Canvas/Menu/Play"), or null.</summary>
    public static T? FindWidget<T>(this GameHarness h, string path) where T : class => h.Find(path)?.GetComponent<T>();

    public static T GetWidget<T>(this GameHarness h, string path) where T : class =>
        h.FindWidget<T>(path) ?? throw new InvalidOperationException($"No {typeof(T).Name} at '{path}'.");

    /// <summary>The object's rectangle on the screen, in pixels.</summary>
    public static Rect ScreenRectOf(this GameHarness h, string path)
    {
        h.Engine.MakeCurrent();
        UiContext.Of(h.Engine).UpdateLayout();
        return RectTransform.TryGetScreenRect(h.Get(path).Transform, out var r)
            ? r
            : throw new InvalidOperationException($"'{path}' is not on a canvas.");
    }

    /// <summary>
    /// True when the object is drawn where a player could see it: active, on a live canvas, on the
    /// screen, not faded out by a group and not clipped away by a mask.
    /// </summary>
    public static bool IsVisible(this GameHarness h, string path) => h.Find(path) is { } go && h.IsVisible(go);

    /// <summary>True when the object is drawn where a player could see it (see the overload by path).</summary>
    public static bool IsVisible(this GameHarness h, GameObject go)
    {
        h.Engine.MakeCurrent();
        if (!go.ActiveInHierarchy) return false;
        Canvas? canvas = null;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } c) canvas = c;
        if (canvas is not { IsActiveAndEnabled: true }) return false;
        UiContext.Of(h.Engine).UpdateLayout();
        if (!RectTransform.TryGetScreenRect(go.Transform, out var rect)) return false;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        var screen = new Rect(0, 0, canvas.ScreenSize.X, canvas.ScreenSize.Y);
        if (!rect.Overlaps(screen)) return false;
        float alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
            if (t != go.Transform && t.GameObject.GetComponent<RectMask>() is { Enabled: true }
                && RectTransform.TryGetScreenRect(t, out var maskRect) && !maskRect.Overlaps(rect)) return false;
        }
        return alpha > 0f;
    }

    /// <summary>True when a player's click at the object's centre would reach it (visible, interactable, nothing on top).</summary>
    public static bool IsClickable(this GameHarness h, string path)
    {
        if (!h.IsVisible(path)) return false;
        var go = h.Get(path);
        if (go.GetComponent<Selectable>() is { } s && !s.IsInteractable()) return false;
        var hit = h.EventSystem().Raycast(h.ScreenRectOf(path).Center);
        return hit is not null && hit.Transform.IsChildOf(go.Transform);
    }

    /// <summary>Moves the pointer to the object's centre, presses, runs a frame, releases, runs a frame.</summary>
    public static void Click(this GameHarness h, string path)
    {
        h.EventSystem();
        if (!h.IsVisible(path)) throw new InvalidOperationException($"'{path}' is not visible, so a player could not click it.");
        ClickAt(h, h.ScreenRectOf(path).Center);
    }

    /// <summary>Moves the pointer there and presses, runs a frame, releases, runs a frame.</summary>
    public static void ClickAt(this GameHarness h, Vector2 screenPoint)
    {
        h.EventSystem();
        h.Input.MovePointer(screenPoint);
        h.Input.PressMouse();
        h.Frame();
        h.Input.ReleaseMouse();
        h.Frame();
    }

    /// <summary>Moves the pointer to the object's centre and clicks with the press and release inside one frame.</summary>
    public static void ClickInOneFrame(this GameHarness h, string path)
    {
        h.EventSystem();
        if (!h.IsVisible(path)) throw new InvalidOperationException($"'{path}' is not visible, so a player could not click it.");
        h.Input.MovePointer(h.ScreenRectOf(path).Center);
        h.Frame();
        h.Input.ClickInOneFrame();
        h.Frame();
    }

    /// <summary>Presses at the object's centre, moves by <paramref name="deltaPixels"/> over several frames, releases.</summary>
    public static void Drag(this GameHarness h, string path, Vector2 deltaPixels, int steps = 8)
    {
        h.EventSystem();
        var start = h.ScreenRectOf(path).Center;
        h.Input.MovePointer(start);
        h.Frame();
        h.Input.PressMouse();
        h.Frame();
        for (int i = 1; i <= steps; i++)
        {
            h.Input.MovePointer(start + deltaPixels * (i / (float)steps));
            h.Frame();
        }
        h.Input.ReleaseMouse();
        h.Frame();
    }

    /// <summary>Turns the wheel over the object (positive notches scroll up).</summary>
    public static void Scroll(this GameHarness h, string path, float notches)
    {
        h.EventSystem();
        h.Input.MovePointer(h.ScreenRectOf(path).Center);
        h.Frame();
        h.Input.Scroll(notches);
        h.Frame();
    }

    /// <summary>Types text into the focused input field over one frame.</summary>
    public static void TypeText(this GameHarness h, string text)
    {
        h.Input.Type(text);
        h.Frame();
    }
}
