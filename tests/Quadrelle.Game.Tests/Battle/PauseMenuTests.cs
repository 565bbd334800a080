using Quadrelle.Engine;
using Quadrelle.Game.Battle;

namespace Quadrelle.Game.Tests.Battle;

public class PauseMenuTests
{
    /// <summary>A battle with its desktop keys, a pause menu, the pause button and the keys help.</summary>
    private static (BattleFixture battle, PauseMenu pause) Battle()
    {
        var battle = new BattleFixture();
        var pause = battle.world.Build(() =>
        {
            var keys = battle.controls.gameObject.AddComponent<BattleKeys>();
            var menu = battle.controls.gameObject.AddComponent<PauseMenu>();
            keys.controls = battle.controls;
            keys.pauseMenu = menu;
            menu.controls = battle.controls;
            menu.menu = new GameObject("Menu");
            menu.menu.SetActive(false);
            menu.pauseButton = new GameObject("Pause button");
            battle.controls.pcControlInfoPanel = new GameObject("Keys");
            battle.controls.pcControlInfoPanel.SetActive(false);
            return menu;
        });
        return (battle, pause);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.P)]
    public void Key_OpensTheMenuAndPauses_AndAgainResumes(KeyCode key)
    {
        var (battle, pause) = Battle();
        using var _ = battle;

        battle.world.Tap(key);
        Assert.True(pause.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.False(pause.pauseButton!.activeSelf, "the pause button gives way to the menu");
        var paused = battle.controls.operationDuration;
        battle.world.Seconds(1f);
        Assert.Equal(paused, battle.controls.operationDuration);

        battle.world.Tap(key);
        Assert.False(pause.isOpen);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.True(pause.pauseButton.activeSelf);
    }

    [Fact]
    public void Escape_WithTheKeysHelpOpenFromTheMenu_ClosesTheHelpFirst()
    {
        var (battle, pause) = Battle();
        using var _ = battle;
        pause.Open();
        battle.controls.ControlPCNavigationInfo();

        battle.world.Tap(KeyCode.Escape);
        Assert.False(battle.controls.pcControlInfoPanel!.activeSelf);
        Assert.True(pause.isOpen);
        battle.world.Tap(KeyCode.Escape);

        Assert.False(pause.isOpen);
    }

    [Fact]
    public void Leave_FromTheMenuAfterAWin_RunsTimeAgainAndPaysTheEarnings()
    {
        var (battle, pause) = Battle();
        using var _ = battle;
        battle.Kill(10);
        battle.world.Seconds(3.1f);
        pause.Open();

        pause.Leave();

        Assert.Equal(1f, Time.timeScale);
        Assert.True(battle.controls.exiting);
        Assert.Equal(battle.controls.earned, battle.account);
        Assert.True(battle.account > 0);
    }
}
