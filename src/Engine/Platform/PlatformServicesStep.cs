namespace Ringthrow.Engine;

/// <summary>Steps the advertising service after the pointer events (a press on its card is settled) and before the behaviours.</summary>
internal sealed class PlatformServicesStep : FrameSystem
{
    public override FramePhase Phase => FramePhase.Pointer;

    public override int Order => 1000;

    protected internal override void Step() => Engine.Services.Advertising.Step(Engine.Clock.UnscaledDeltaTime);
}
