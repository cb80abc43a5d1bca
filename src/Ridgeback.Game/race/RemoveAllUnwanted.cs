using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Physics;

namespace Ridgeback.Game.Race;

/// <summary>
/// A display truck model dresses itself for where it is shown: in the garage a clean studio model
/// (lens flare on, no rider, lamps or smoke); anywhere else (the race intro) a model that takes no
/// part in the physics and whose wheels no longer follow colliders, with its rider and exhaust smoke,
/// and its head lights on the night track.
/// </summary>
public sealed class RemoveAllUnwanted : Behaviour
{
    public const string NightScene = "GrandCanyon_NightTheme";

    public List<Collider> allWheelColliders = new();
    public GameObject? LenseFlare;
    public GameObject? RiderCharacter;
    public GameObject? HeadLight;
    public List<GameObject> smoke = new();

    private Collider? bodyCollider;
    private Rigidbody? body;

    protected override void OnEnable()
    {
        body ??= GetComponent<Rigidbody>();
        bodyCollider ??= GetComponent<Collider>();
        var scene = Engine.Current.Scenes.ActiveSceneName;
        if (scene == AllSceneNames.UpgradePage)
        {
            foreach (var wheel in allWheelColliders) wheel.Enabled = true;
            LenseFlare?.SetActive(true);
            RiderCharacter?.SetActive(false);
            HeadLight?.SetActive(false);
            foreach (var s in smoke) s.SetActive(false);
            return;
        }
        if (body is not null)
        {
            GameObject.Destroy(body);
            body = null;
        }
        if (GetComponent<Garage.CarDriver>() is { } follower) GameObject.Destroy(follower);
        if (bodyCollider is not null) bodyCollider.Enabled = false;
        foreach (var wheel in allWheelColliders) wheel.Enabled = false;
        RiderCharacter?.SetActive(true);
        foreach (var s in smoke) s.SetActive(true);
        if (scene == NightScene) HeadLight?.SetActive(true);
    }
}
