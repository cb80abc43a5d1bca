using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>
/// Demo and soak mode over the pages after a race: each page is pressed on with its forward action a
/// few seconds after it appears, and the last one starts the race again, so a demo loops forever.
/// </summary>
public class ResultsAutoplay : Behaviour
{
    public const float Dwell = RaceAutoplay.ResultsDwell;

    /// <summary>The pages in the order they are checked (popups on top first) and what pressing on means on each.</summary>
    public readonly List<(GameObject page, Action next)> steps = new();

    private GameObject? current;
    private float shownFor;

    protected override void Update()
    {
        if (!RaceAutoplay.On) return;
        GameObject? top = null;
        Action? next = null;
        for (int i = 0; i < steps.Count; i++)
        {
            if (!steps[i].page.ActiveInHierarchy) continue;
            top = steps[i].page;
            next = steps[i].next;
            break;
        }
        if (!ReferenceEquals(top, current))
        {
            current = top;
            shownFor = 0f;
        }
        if (top is null || next is null) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor < Dwell) return;
        shownFor = 0f;
        next();
    }
}
