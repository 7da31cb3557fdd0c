using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>Puts the game's content into an engine: its resources and its start-up scene.</summary>
public static class GameContent
{
    /// <summary>The folder of the text resources copied beside the assemblies.</summary>
    public static string ResourceFolder => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Registers every template and asset, and points the text resources at their folder.</summary>
    public static void Install(ResourceStore store)
    {
        store.TextRoot = ResourceFolder;
        UiTemplates.Install(store);
        MainWindowTemplate.Install(store);
        ResultWindowTemplates.Install(store);
        SettingsWindowTemplate.Install(store);
        UiFxTemplates.Install(store);
        SharedMaterials.Install(store);
        PlatformTemplates.Install(store);
        BackdropTemplates.Install(store);
        TrackTemplate.Install(store);
        BoomerangTemplates.Install(store);
        ZombieTemplates.Install(store);
        GraveTemplate.Install(store);
        EffectTemplates.Install(store);
        OvikMsgTipTemplate.Install(store);
        AdvertCardTemplate.Install(store);
        KeyHelpTemplate.Install(store);
    }
}
