namespace CricketDuel.Engine;

/// <summary>Receives the pointer event of its name from the UI system (see <see cref="UiSystem"/>).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
