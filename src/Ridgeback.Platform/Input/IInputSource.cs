namespace Ridgeback.Platform.Input;

/// <summary>Writes the raw input of one frame (held keys and buttons, pointer, sticks) into the state.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
