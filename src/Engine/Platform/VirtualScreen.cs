namespace Ringthrow.Engine;

/// <summary>The portrait virtual screen everything is laid out on; the window scales it to fit.</summary>
public static class VirtualScreen
{
    public const int Width = 1080;
    public const int Height = 1920;
}
