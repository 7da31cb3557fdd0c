namespace Ringthrow.Engine;

/// <summary>A component that takes clicks: the nearest one at or above the widget that was hit receives them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}
