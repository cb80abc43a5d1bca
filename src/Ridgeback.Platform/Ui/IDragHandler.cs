namespace Ridgeback.Platform.Ui;

/// <summary>Told every frame the drag moves; also marks the object as draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
