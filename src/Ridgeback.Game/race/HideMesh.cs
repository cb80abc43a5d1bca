using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Race;

/// <summary>A helper volume seen only while the level is laid out: its mesh is hidden in the race.</summary>
public sealed class HideMesh : Behaviour
{
    /// <summary>Also deactivate the whole object.</summary>
    public bool AlsoDeactivate;

    protected override void Awake()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        if (AlsoDeactivate) GameObject.SetActive(false);
    }
}
