using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.UI;

/// <summary>Presses and releases the pointer over a control's on-screen centre, one frame each, as a player would.</summary>
internal static class UiPointer
{
    public static void Click(GameWorld world, Component? control)
    {
        Assert.NotNull(control);
        var at = ((RectTransform)control.Transform).WorldRect.Center;
        world.Engine.Input.Feed(at, true);
        world.Step();
        world.Engine.Input.Feed(at, false);
        world.Step();
    }

    /// <summary>The widget the pointer would hit at a screen point, for checking what covers it.</summary>
    public static Graphic? HitAt(System.Numerics.Vector2 at) => EventSystem.Current.Raycast(at);
}
