namespace Ridgeback.Platform.Ui;

/// <summary>Told when a press lands on the object or a child without a handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
