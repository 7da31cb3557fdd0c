namespace Ringthrow.Desktop.Tests.Ui;

/// <summary>A test that needs a display; it is reported as skipped, with the reason, where none can be had.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (UiDisplay.Unavailable() is { } reason) Skip = reason;
    }
}
