using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Profile;

/// <summary>Marks its object to survive scene loads.</summary>
public class dontDestroyThis : Behaviour
{
    protected override void Start() => GameObject.DontDestroyOnLoad(GameObject);
}
