namespace Ridgeback.Platform.Ui;

/// <summary>Told when a press that went down on the object is released over it, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
