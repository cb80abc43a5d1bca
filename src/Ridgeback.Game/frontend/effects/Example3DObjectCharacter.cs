using System.Numerics;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Frontend;

/// <summary>
/// A 3D carousel that follows the scene's swipe control: the item at the swipe's value sits in the
/// middle, largest and nearest; the others step aside, shrink and sink behind it.
/// </summary>
public sealed class Example3DObjectCharacter : Behaviour
{
    public static Example3DObjectCharacter? mee;

    public SwipeControl? swipeCtrl;
    public List<GameObject> obj = new();
    public float minXPos;
    public float maxXPos = 115f;
    public float increaseSize = 1.5f;
    public float swipeSmoothFactor;
    public float rememberYPos;
    /// <summary>The width of the screen the swipe covers, in pixels.</summary>
    public float screenWidth = 1280f;

    private float d;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void Start()
    {
        d = maxXPos - minXPos;
        int maximum = Math.Max(1, obj.Count - 1);
        if (swipeCtrl is not null)
        {
            swipeCtrl.fullScreen = true;
            swipeCtrl.clickEdgeToSwitch = false;
            swipeCtrl.maxValue = obj.Count - 1;
            swipeCtrl.partWidth = screenWidth / maximum;
        }
        swipeSmoothFactor = 1f / maximum;
    }

    protected override void Update()
    {
        float s = swipeCtrl?.smoothValue ?? 0f;
        for (int i = 0; i < obj.Count; i++)
        {
            if (obj[i] is not { } item) continue;
            float k = MathF.Abs(i - s);
            float x = minXPos + d * swipeSmoothFactor * (i - s);
            float y = -0.3f * (1f - MathF.Min(k, 2f));
            float z = 0.005f * (110f - MathF.Min(k, 4f));
            float w = increaseSize * (4f - MathF.Min(k, 4f));
            item.Transform.LocalPosition = new Vector3(x, y, z);
            item.Transform.LocalScale = new Vector3(w / 10f, w / 10f, w);
        }
    }
}
