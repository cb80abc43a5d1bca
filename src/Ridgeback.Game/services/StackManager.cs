using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The page stack of the Back key. A page that opens over the screens pushes the action that
/// closes it and removes it when it closes; while the stack holds an entry the top one takes the
/// Back key, and the press is used up so the screen under it does not act on it as well. With
/// the stack empty each screen's own Back-key table decides.
/// </summary>
public sealed class StackManager : Behaviour
{
    /// <summary>The name of the object a <see cref="MethodType.GAMEOBJECTPARAM"/> action is handed.</summary>
    public const string BACKBUTONCODE = "BTN_BACK";

    public static StackManager? Instance => ServiceSlot<StackManager>.Get();

    /// <summary>The entries; the last one is the top.</summary>
    public List<CallMethod> pages = new();

    public int Count => pages.Count;

    protected override void Awake()
    {
        ServiceSlot<StackManager>.Claim(this);
        BackKeyRouter.Install(Engine.Current);
    }

    protected override void OnDestroy() => ServiceSlot<StackManager>.Release(this);

    public void Push(CallMethod entry) => pages.Add(entry);

    /// <summary>Removes the top entry; nothing on an empty stack.</summary>
    public void Pop()
    {
        if (pages.Count > 0) pages.RemoveAt(pages.Count - 1);
    }

    /// <summary>Removes <paramref name="entry"/> wherever it is (a page closed by its own button).</summary>
    public bool Remove(CallMethod entry) => pages.Remove(entry);

    /// <summary>Runs the top entry's action (the entry stays: the action that closes its page removes it); false on an empty stack.</summary>
    public bool OnBackButton()
    {
        if (pages.Count == 0) return false;
        var top = pages[^1];
        try
        {
            switch (top.MethodType)
            {
                case MethodType.PARAMETERIZED: top.function?.Invoke(top.parameter); break;
                case MethodType.NONPARAMETERIZED: top.fun?.Invoke(); break;
                case MethodType.GAMEOBJECTPARAM:
                    var button = new GameObject(BACKBUTONCODE);
                    top.functionGameObject?.Invoke(button);
                    GameObject.Destroy(button);
                    break;
            }
        }
        catch (Exception ex) { Log.Error($"The Back key's page action failed: {ex}"); }
        return true;
    }
}
