namespace Ridgeback.Platform.Ui;

/// <summary>
/// A card or row of a scrolling list that the keyboard and gamepad stop on. The arrows along the
/// list step to the neighbouring item among its siblings even when that one lies outside the
/// window (the <see cref="ScrollView"/> then brings it into view); Enter, Space or the gamepad's A
/// raise <see cref="OnSubmitted"/>. A press of the pointer does not squeeze it: the list under it
/// is for dragging.
/// </summary>
public sealed class ScrollItem : Selectable, ISubmitHandler
{
    /// <summary>Items side by side in one line of the list: a grid of two columns steps two items up or down.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>The list runs sideways: left and right step through it.</summary>
    public bool Horizontal { get; set; }

    public UiEvent OnSubmitted { get; } = new();

    public void OnSubmit() => OnSubmitted.Invoke();

    public override void OnPointerDown(PointerEventData eventData) { }

    public override bool OnMove(MoveDirection direction)
    {
        int columns = Math.Max(1, Columns);
        int step = (direction, Horizontal) switch
        {
            (MoveDirection.Down, false) or (MoveDirection.Right, true) => columns,
            (MoveDirection.Up, false) or (MoveDirection.Left, true) => -columns,
            (MoveDirection.Right, false) or (MoveDirection.Down, true) => 1,
            _ => -1,
        };
        if (Transform.Parent is not { } list) return false;
        int own = -1, count = 0;
        for (int i = 0; i < list.ChildCount; i++)
        {
            if (!IsStop(list.GetChild(i))) continue;
            if (list.GetChild(i) == Transform) own = count;
            count++;
        }
        if (own < 0) return false;
        int target = own + step;
        bool across = Math.Abs(step) == 1 && columns > 1;
        // Across a line, an item stays in its line; along the list, a short last line still takes a step down.
        if (across && (target < 0 || target / columns != own / columns)) return false;
        if (!across && target >= count && own / columns < (count - 1) / columns) target = count - 1;
        if (target < 0 || target >= count || target == own) return false;
        for (int i = 0, k = 0; i < list.ChildCount; i++)
        {
            if (!IsStop(list.GetChild(i))) continue;
            if (k++ == target)
            {
                list.GetChild(i).GameObject.GetComponent<ScrollItem>()!.Select();
                return true;
            }
        }
        return false;
    }

    private static bool IsStop(Core.Transform t) =>
        t.GameObject.ActiveSelf && t.GameObject.GetComponent<ScrollItem>() is { Enabled: true, Interactable: true, Navigable: true };
}
