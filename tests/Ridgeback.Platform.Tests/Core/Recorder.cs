/*
 * Funnels the overridden lifecycle methods through one private Add, so recorders that share a list
 * reveal the call order across objects, with entries such as "P.Awake".
 */
using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Tests.Core;

/// <summary>Writes every lifecycle call it gets into a shared list, prefixed with its label.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Must be set before the first lifecycle call, since Add uses it without a null check.
    /// </summary>
    public List<string> Calls = null!;
    public string Label = "";

    private void Add(string what) => Calls.Add($"{Label}.{what}");
    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
    /// <summary>
    /// The bool is formatted as True or False, giving entries such as "G.Focus(False)".
    /// </summary>
    protected internal override void OnApplicationFocus(bool focused) => Add($"Focus({focused})");
    protected internal override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
}
