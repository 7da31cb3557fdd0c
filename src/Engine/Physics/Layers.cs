namespace Ringthrow.Engine;

/// <summary>
/// The physics and pointer layers by number and name. Layer 7 holds the platform's rim, layer 8 the far
/// edges that stop a throw; tappable objects switch between "ClickItem" and "NoClickItem".
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Rim = 7;
    public const int Edge = 8;
    public const int ClickItem = 9;
    public const int NoClickItem = 10;

    private static readonly string?[] Names = BuildNames();

    /// <summary>The layer with that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed or out-of-range layer.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    private static string?[] BuildNames()
    {
        var names = new string?[32];
        names[Default] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[UI] = "UI";
        names[Rim] = "Rim";
        names[Edge] = "Edge";
        names[ClickItem] = "ClickItem";
        names[NoClickItem] = "NoClickItem";
        return names;
    }
}
