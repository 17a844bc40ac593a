using Fistora.Runtime;

namespace Fistora.Desktop.Services;

/// <summary>The desktop forms of the platform services a game reaches.</summary>
internal static class DesktopServices
{
    public const string PumpObjectName = "DesktopServices";

    /// <summary>Installs the services; a headless run opens nothing on the desktop.</summary>
    public static void Install(GameWorld world, bool interactive)
    {
        world.Services.LinkOpener = interactive ? new LinkOpener(world.Log) : new LoggedLinkOpener(world.Log);
        var images = new ImageDownloader(world.Log);
        world.Services.ImageDownloader = images;

        // Download callbacks must run on the game loop: an object kept across scene loads hands them over.
        var pump = world.CreateObject(PumpObjectName);
        pump.SurvivesSceneLoad = true;
        pump.AddComponent<ServicePump>(p => p.Images = images);
        SaveProblemNotice.Attach(world);
    }
}

/// <summary>Delivers finished downloads on the game loop, each frame.</summary>
internal sealed class ServicePump : Component
{
    public ImageDownloader? Images;

    protected override void FrameStep() => Images?.DeliverFinished();
}
