namespace Ringthrow.Engine;

/// <summary>Something whose opacity a tween can fade, such as a canvas group.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
