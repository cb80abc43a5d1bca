/*
 * Holds one callback in one of three delegate fields, with MethodType as the tag that tells which
 * field applies; each constructor that takes a delegate sets both together.
 */
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>One Back-key action on the page stack: the action that closes the page that pushed it.</summary>
public sealed class CallMethod
{
    public string parameter = "";
    public MethodType MethodType = MethodType.NONPARAMETERIZED;
    public Action? fun;
    public Action<string>? function;
    public Action<GameObject>? functionGameObject;

    /// <summary>
    /// Leaves all three delegates null under the NONPARAMETERIZED tag, so fun still has to be
    /// assigned.
    /// </summary>
    public CallMethod() { }

    public CallMethod(Action fun)
    {
        this.fun = fun;
        MethodType = MethodType.NONPARAMETERIZED;
    }

    public CallMethod(Action<string> function, string parameter)
    {
        this.function = function;
        this.parameter = parameter ?? "";
        MethodType = MethodType.PARAMETERIZED;
    }

    public CallMethod(Action<GameObject> functionGameObject)
    {
        this.functionGameObject = functionGameObject;
        MethodType = MethodType.GAMEOBJECTPARAM;
    }
}
