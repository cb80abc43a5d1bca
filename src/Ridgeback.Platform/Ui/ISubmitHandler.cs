namespace Ridgeback.Platform.Ui;

/// <summary>Told when the focused widget is activated with Enter, Space or the gamepad's A.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
