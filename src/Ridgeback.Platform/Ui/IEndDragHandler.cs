namespace Ridgeback.Platform.Ui;

/// <summary>Told when the dragging press is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
