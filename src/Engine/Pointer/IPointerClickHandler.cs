namespace Ringthrow.Engine;

/// <summary>A behaviour that hears taps on its object (or on a child without a handler of its own).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
