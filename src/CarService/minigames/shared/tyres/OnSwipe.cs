using CarService.Engine;

namespace CarService;

/// <summary>Raises <see cref="OnSwiped"/> when a drag pressed on this object ends, or when this object is clicked.</summary>
public sealed class OnSwipe : Component, IPointerDownHandler, IEndDragHandler, IPointerClickHandler
{
    private bool _pressedHere;

    public event Action? OnSwiped;

    public void OnPointerDown(PointerEventData e) => _pressedHere = e.PointerPress == GameObject || e.PointerPress == null;

    public void OnEndDrag(PointerEventData e)
    {
        if (_pressedHere)
        {
            _pressedHere = false;
            OnSwiped?.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData e) => OnSwiped?.Invoke();
}
