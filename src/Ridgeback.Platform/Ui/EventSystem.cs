using System.Numerics;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Input;

namespace Ridgeback.Platform.Ui;

/// <summary>
/// Turns the frame's input into interface events, before any behaviour runs: the pointer hits the
/// topmost raycast target (later canvases, then later siblings, are on top), hovers, presses, clicks
/// when released over the widget it went down on, drags past a 10-pixel threshold and turns the wheel
/// over the scroll view beneath it. A press and release that both fall between two frames click too. The keyboard and gamepad move the focus to the nearest reachable
/// widget in the pressed direction (arrows, D-pad, left stick; held keys repeat), Tab steps through
/// the widgets, and Enter, Space or the gamepad's A activate the focused one. The Back key closes the
/// topmost popup marked with <see cref="CloseOnBack"/> and is then used up for the frame.
/// Register it with <c>engine.AddSystem(new EventSystem())</c>.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    public const float DragThresholdPixels = 10f;
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.15f;
    public const float StickThreshold = 0.5f;

    private readonly PointerEventData pointer = new();
    private List<GameObject> hoverChain = new(), nextChain = new();
    private readonly List<(Selectable selectable, Rect rect)> candidates = new();
    private readonly List<(Selectable selectable, Rect rect)> reachable = new();
    private GameObject? pressTarget, clickTarget, dragTarget;
    // The widget that had the focus when a popup came up over it: it gets the focus back when the popup goes.
    private Selectable? coveredFocus;
    private bool pressed, dragging, pointerSeen;
    private MoveDirection? heldDirection;
    private double nextRepeat;

    public override int Order => -100;

    public Selectable? Focused { get; private set; }
    /// <summary>True when the focus was reached by keyboard or gamepad and its outline shows.</summary>
    public bool FocusVisible { get; private set; }
    /// <summary>The widget the keyboard lands on first when nothing has the focus.</summary>
    public Selectable? FirstSelected { get; set; }
    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public GameObject? HoveredObject { get; private set; }
    public bool IsPointerOverUi => HoveredObject is not null;
    public bool IsDragging => dragging;
    public GameObject? PressedObject => pressed ? pressTarget ?? clickTarget : null;

    public override void EarlyUpdate()
    {
        var ctx = UiContext.Of(Engine);
        ctx.UpdateLayout();
        ProcessPointer(Engine.Input);
        ProcessKeyboard(Engine.Input);
        // Before any screen reads it: the Back key closes the popup on top, and that is all it does.
        if (Engine.Input.BackReleased && CloseOnBack.CloseTopmost(Engine)) Engine.Input.UseBack();
    }

    public override void LateUpdate() => UiContext.Of(Engine).UpdateLayout();

    /// <summary>The topmost raycast-target graphic under a screen point across all canvases.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => Raycast(screenPoint, out _);

    public Graphic? Raycast(Vector2 screenPoint, out Canvas? canvas)
    {
        var list = UiContext.Of(Engine).Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var g = list[i].Raycast(screenPoint);
            if (g is not null) { canvas = list[i]; return g; }
        }
        canvas = null;
        return null;
    }

    // ---- pointer ----

    private void ProcessPointer(InputState input)
    {
        var pos = input.MousePosition;
        pointer.Delta = pointerSeen ? pos - pointer.Position : Vector2.Zero;
        pointer.Position = pos;
        pointerSeen = true;
        var hitGraphic = Raycast(pos, out var canvas);
        var hit = hitGraphic?.GameObject;
        HoveredObject = hit;
        pointer.PointerCurrent = hit;
        pointer.CanvasScale = canvas?.ScaleFactor ?? 1f;
        pointer.Button = MouseButton.Left;
        pointer.Used = false;
        UpdateHover(hit);

        bool down = input.GetMouseButtonDown(MouseButton.Left), held = input.GetMouseButton(MouseButton.Left);
        // A release and a new press in one frame: the earlier press ends first.
        if (pressed && down && input.GetMouseButtonUp(MouseButton.Left)) Release(hit);

        if (down)
        {
            pressed = true;
            dragging = false;
            pointer.Dragging = false;
            pointer.PressPosition = pos;
            pressTarget = FindHandler<IPointerDownHandler>(hit);
            clickTarget = FindHandler<IPointerClickHandler>(hit);
            dragTarget = FindHandler<IDragHandler>(hit);
            pointer.PointerPress = pressTarget ?? clickTarget;
            pointer.PointerDrag = dragTarget;

            var sel = FindHandler<Selectable>(hit)?.GetComponent<Selectable>();
            if (sel is not null && sel.IsInteractable()) SetFocus(sel, visible: false);
            else if (sel is null) SetFocus(null, visible: false);

            Send<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
        }
        else if (pressed && held)
        {
            if (dragTarget is not null && !dragging && Vector2.Distance(pos, pointer.PressPosition) >= DragThresholdPixels)
            {
                dragging = true;
                pointer.Dragging = true;
                Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
                if (pressTarget != dragTarget)
                {
                    // A drag that started on a button inside a list scrolls the list and cancels the button.
                    Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
                    pressTarget = null;
                    clickTarget = null;
                }
            }
            if (dragging && pointer.Delta != Vector2.Zero) Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
        }

        // Also a press of this same frame that was let go before the frame: a quick tap clicks.
        if (pressed && !held) Release(hit);

        var wheel = input.MouseWheel;
        if (wheel != 0 && hit is not null)
        {
            pointer.ScrollDelta = wheel;
            Send<IScrollHandler>(FindHandler<IScrollHandler>(hit), static (h, e) => h.OnScroll(e));
            pointer.ScrollDelta = 0;
        }
    }

    private void Release(GameObject? hit)
    {
        pressed = false;
        Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        if (!dragging && clickTarget is not null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (dragging) Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        dragging = false;
        pointer.Dragging = false;
        pressTarget = clickTarget = dragTarget = null;
        pointer.PointerPress = pointer.PointerDrag = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        nextChain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) nextChain.Add(t.GameObject);
        for (int i = 0; i < hoverChain.Count; i++)
        {
            var old = hoverChain[i];
            if (!nextChain.Contains(old) && !old.IsDestroyed) Send<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
        }
        for (int i = nextChain.Count - 1; i >= 0; i--)
        {
            var now = nextChain[i];
            if (!hoverChain.Contains(now)) Send<IPointerEnterHandler>(now, static (h, e) => h.OnPointerEnter(e));
        }
        (hoverChain, nextChain) = (nextChain, hoverChain);
    }

    /// <summary>The nearest object, from <paramref name="go"/> upwards, with a live component of type T.</summary>
    public static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.GameObject;
        }
        return null;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !IsLive(comps[i])) continue;
            try { call(handler, pointer); }
            catch (Exception ex) { Log.Error($"{comps[i]} failed handling {typeof(T).Name}: {ex}"); }
        }
    }

    // ---- focus and keyboard ----

    /// <summary>Moves the focus (null clears it); <paramref name="visible"/> shows the focus outline.</summary>
    public void SetFocus(Selectable? selectable, bool visible)
    {
        FocusVisible = visible && selectable is not null;
        if (Focused == selectable)
        {
            if (selectable is not null) selectable.FocusVisible = FocusVisible;
            return;
        }
        var old = Focused;
        Focused = selectable;
        if (old is not null && old.IsAlive)
        {
            old.IsFocused = false;
            old.FocusVisible = false;
            try { old.OnDeselect(); } catch (Exception ex) { Log.Error($"{old} OnDeselect failed: {ex}"); }
        }
        if (selectable is not null)
        {
            selectable.IsFocused = true;
            selectable.FocusVisible = FocusVisible;
            try { selectable.OnSelect(); } catch (Exception ex) { Log.Error($"{selectable} OnSelect failed: {ex}"); }
        }
    }

    private void ProcessKeyboard(InputState input)
    {
        if (Focused is { } f && (!f.IsAlive || !f.IsActiveAndEnabled || !f.Interactable))
        {
            // A popup closed under the focus: back to the widget it was opened from, where the player left it.
            bool visible = FocusVisible;
            if (coveredFocus is { IsAlive: true } back && back.IsInteractable() && IsReachable(back)) SetFocus(back, visible);
            else SetFocus(null, false);
            coveredFocus = null;
        }

        // While a field is being typed in, the keys are its own for the whole frame.
        bool typing = Focused is InputField { IsEditing: true };
        input.KeyboardTaken = typing;
        // A binding being captured: the key pressed is the binding, not a step or a press on the page.
        if (input.CaptureActive) { heldDirection = null; return; }
        if (typing)
        {
            ((InputField)Focused!).ProcessInput(input);
            heldDirection = null;
            return;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            bool back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            StepFocus(back ? -1 : 1);
        }

        bool submit = input.Bindings.Down(InputAction.Confirm, input);
        if (submit && Focused is { } covered && covered.IsInteractable() && !IsReachable(covered))
        {
            // A popup has come up over the focused widget: Enter must not reach through it.
            coveredFocus = covered;
            SetFocus(FirstReachable(), true);
            submit = false;
        }
        if (submit && Focused is { } target && target.IsInteractable())
        {
            FocusVisible = true;
            target.FocusVisible = true;
            var go = target.GameObject;
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ISubmitHandler h || !IsLive(comps[i])) continue;
                try { h.OnSubmit(); }
                catch (Exception ex) { Log.Error($"{comps[i]} failed handling submit: {ex}"); }
            }
        }

        var dir = HeldDirection(input);
        var now = Engine.Time.UnscaledTime;
        if (dir is null) { heldDirection = null; return; }
        if (dir != heldDirection)
        {
            heldDirection = dir;
            nextRepeat = now + RepeatDelay;
            Navigate(dir.Value);
        }
        else if (now >= nextRepeat)
        {
            nextRepeat = now + RepeatInterval;
            Navigate(dir.Value);
        }
    }

    /// <summary>The direction held through the page bindings (the arrows, the d-pad, the left stick pushed past half way), the strongest first.</summary>
    private static MoveDirection? HeldDirection(InputState input)
    {
        var b = input.Bindings;
        MoveDirection? best = null;
        float most = 0f;
        Consider(InputAction.MenuLeft, MoveDirection.Left);
        Consider(InputAction.MenuRight, MoveDirection.Right);
        Consider(InputAction.MenuUp, MoveDirection.Up);
        Consider(InputAction.MenuDown, MoveDirection.Down);
        return best;

        void Consider(InputAction action, MoveDirection direction)
        {
            float v = b.Value(action, input, out bool analog);
            if (analog && v < StickThreshold) return;
            if (v > most) { most = v; best = direction; }
        }
    }

    /// <summary>Moves the focus one step in a direction, as the arrows do.</summary>
    public void Navigate(MoveDirection direction)
    {
        if (Focused is { } c && c.IsInteractable() && !IsReachable(c))
        {
            // Covered by a popup: the step goes into the popup, and the widget is remembered for when it closes.
            coveredFocus = c;
            SetFocus(FirstReachable() ?? c, true);
            return;
        }
        if (Focused is { } f && f.IsInteractable())
        {
            // A widget that takes the step keeps the focus, or hands it on (a list steps to its next item).
            if (f.OnMove(direction)) { SetFocus(Focused ?? f, true); return; }
            var next = FindInDirection(f, direction);
            SetFocus(next ?? f, true);
            return;
        }
        SetFocus(FirstReachable(), true);
    }

    private void StepFocus(int step)
    {
        CollectReachable();
        if (reachable.Count == 0) return;
        int index = -1;
        for (int i = 0; i < reachable.Count; i++) if (reachable[i].selectable == Focused) { index = i; break; }
        int next = index < 0 ? (step > 0 ? 0 : reachable.Count - 1) : (index + step + reachable.Count) % reachable.Count;
        SetFocus(reachable[next].selectable, true);
    }

    private Selectable? FirstReachable()
    {
        CollectReachable();
        if (FirstSelected is { } first)
            for (int i = 0; i < reachable.Count; i++) if (reachable[i].selectable == first) return first;
        Selectable? best = null;
        var bestKey = new Vector2(float.MaxValue, float.MaxValue);
        for (int i = 0; i < reachable.Count; i++)
        {
            var c = reachable[i].rect.Min;
            if (c.Y < bestKey.Y - 0.5f || (MathF.Abs(c.Y - bestKey.Y) <= 0.5f && c.X < bestKey.X)) { best = reachable[i].selectable; bestKey = c; }
        }
        return best;
    }

    private Selectable? FindInDirection(Selectable from, MoveDirection direction)
    {
        CollectReachable();
        Rect? own = null;
        for (int i = 0; i < reachable.Count; i++) if (reachable[i].selectable == from) own = reachable[i].rect;
        if (own is null && RectTransform.TryGetScreenRect(from.Transform, out var r0)) own = r0;
        var origin = (own ?? default).Center;
        var d = direction switch
        {
            MoveDirection.Left => new Vector2(-1, 0),
            MoveDirection.Right => new Vector2(1, 0),
            MoveDirection.Up => new Vector2(0, -1),
            _ => new Vector2(0, 1),
        };
        Selectable? best = null;
        float bestScore = 0f;
        for (int i = 0; i < reachable.Count; i++)
        {
            var (s, r) = reachable[i];
            if (s == from) continue;
            var v = r.Center - origin;
            float along = Vector2.Dot(d, v);
            if (along <= 0.5f) continue;
            // Closer and better aligned both score higher.
            float score = along / v.LengthSquared();
            if (score > bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private bool IsReachable(Selectable s)
    {
        if (!RectTransform.TryGetScreenRect(s.Transform, out var r)) return false;
        var hit = Raycast(r.Center);
        return hit is not null && hit.Transform.IsChildOf(s.Transform);
    }

    /// <summary>The widgets the keyboard can reach now (those the pointer could click), for tests that walk a page.</summary>
    public List<Selectable> ReachableNow()
    {
        CollectReachable();
        var list = new List<Selectable>(reachable.Count);
        foreach (var (s, _) in reachable) list.Add(s);
        return list;
    }

    /// <summary>Widgets the pointer could click at their centre: visible, interactable and not covered.</summary>
    private void CollectReachable()
    {
        candidates.Clear();
        reachable.Clear();
        var list = UiContext.Of(Engine).Canvases;
        for (int i = 0; i < list.Count; i++) list[i].CollectSelectables(candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var (s, r) = candidates[i];
            var hit = Raycast(r.Center);
            if (hit is not null && hit.Transform.IsChildOf(s.Transform) && s.IsInteractable()) reachable.Add((s, r));
        }
    }

    public override void SceneUnloaded(Scene scene)
    {
        if (Focused is { } f && (!f.IsAlive)) SetFocus(null, false);
        if (FirstSelected is { IsAlive: false }) FirstSelected = null;
        hoverChain.Clear();
        pressTarget = clickTarget = dragTarget = null;
        pressed = dragging = false;
    }
}
