using System.Numerics;
using Quadrelle.Content.Config;
using Quadrelle.Content.Materials;
using Quadrelle.Content.Meshes;
using Quadrelle.Content.Pictures;
using Quadrelle.Content.Skies;
using Quadrelle.Content.Sounds;
using Quadrelle.Engine;
using Quadrelle.Game.Data;
using Quadrelle.Game.Lobby;
using Quadrelle.Game.Services;

namespace Quadrelle.Content.Scenes.Lobby;

/// <summary>
/// The lobby, "Lobby": a weapon on a slowly turning stand under an evening sky, the lobby's
/// controller with its rating prompt, orientation menu and ad component, the music, and the
/// screen (<see cref="LobbyHud"/>).
/// </summary>
public static class LobbyScene
{
    private static readonly Lazy<SynthSound> music = new(() => LobbyMusic.Create(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Builds the lobby.</summary>
    public static void Build()
    {
        var config = GameContent.Config;
        SkyPalettes.Evening.Apply(SceneParts.Sun());
        // Above and in front of the stand; the layout moves it to frame the stand in the stage.
        var camera = SceneParts.MainCamera(new Vector3(0f, 5.2f, -17f), new Vector3(0f, 2.2f, 0f), 45f);
        camera.farClipPlane = 500f;
        SceneParts.Solid("Stand", Stand.Value, new Vector3(0f, -0.25f, 0f), MaterialKit.Tinted(MaterialKit.gunmetal, Color.white, 0.5f));
        var turntable = new GameObject("Turntable").AddComponent<Turntable>();

        var lobby = new GameObject("Lobby");
        var manager = lobby.AddComponent<LobyMenuManager>();
        manager.gunList = config.gunList;
        manager.mapList = config.mapList;
        manager.links = config.links;
        manager.turntable = turntable.transform;
        manager.armyRanks = [.. Enumerable.Range(0, GamePictures.RankCount).Select(i => GameContent.Library.Image(GamePictures.Rank(i)))];
        manager.gunShortcutButton = LobbyTemplates.ShortcutButton;
        manager.gunUnlockEffect = LobbyTemplates.UnlockEffect;
        var layout = lobby.AddComponent<LobbyLayout>();
        layout.view = camera;
        var game = lobby.AddComponent<GameManager>();
        var ads = lobby.AddComponent<AdsManager>();
        ads.network = new InGameAdNetwork(config.ads);
        ads.makeRewardActive.AddListener(manager.MakeRewardedActive);

        var source = lobby.AddComponent<AudioSource>();
        var sound = music.Value;
        source.clip = AudioClip.Create(sound.name, sound.samples, sound.channels, sound.sampleRate);
        source.loop = true;
        source.volume = 0.5f;
        manager.musicSource = source;

        LobbyHud.Build(manager, config.links, layout, game);
    }

    private static readonly Lazy<Mesh> Stand = new(() => new MeshBuilder()
        .Cylinder(4.6f, 0.5f, new Color(0.16f, 0.18f, 0.2f), 40)
        .Cylinder(4.1f, 0.54f, new Color(0.24f, 0.27f, 0.3f), 40)
        .Build("Lobby stand"), LazyThreadSafetyMode.ExecutionAndPublication);
}
