using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>A full-screen mask placed directly beneath a window while it is open; reused, never destroyed.</summary>
public sealed class MaskItemView(GameObject itemGO)
{
    public GameObject ItemGO { get; } = itemGO;
    public UIMaskState State { get; private set; } = UIMaskState.None;

    /// <summary>Puts the mask on the window's layer canvas, drawn just beneath the window, and shows it.</summary>
    public void SetData(GameObject window)
    {
        ItemGO.Layer = window.Layer;
        ItemGO.Name = "Mask";
        ItemGO.Transform.SetParent(window.Transform.Parent, false);
        var index = window.Transform.GetSiblingIndex();
        ItemGO.Transform.SetSiblingIndex(index);
        window.Transform.SetSiblingIndex(index + 1);
        State = UIMaskState.Use;
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        State = UIMaskState.None;
        ItemGO.SetActive(false);
    }
}
