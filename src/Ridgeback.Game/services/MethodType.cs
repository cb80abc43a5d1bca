namespace Ridgeback.Game.Services;

/// <summary>Which action of a <see cref="CallMethod"/> the Back key runs.</summary>
public enum MethodType
{
    PARAMETERIZED = 0,
    NONPARAMETERIZED = 1,
    GAMEOBJECTPARAM = 2,
}
