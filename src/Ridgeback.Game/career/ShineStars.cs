using System.Collections;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Career;

/// <summary>Five stars lighting up one a second.</summary>
public class ShineStars : Behaviour
{
    public GameObject?[] allStars = new GameObject?[5];

    protected override void Start() => StartCoroutine(Shine());

    private IEnumerator Shine()
    {
        for (int i = 0; i < allStars.Length; i++)
        {
            if (i > 0) yield return new WaitForSeconds(1f);
            allStars[i]?.SetActive(true);
        }
    }
}
