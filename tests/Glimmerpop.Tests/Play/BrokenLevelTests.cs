/*
 * Starts a play scene on level text that cannot be read or played and checks that the player gets
 * a message instead of a game. Pressing its OkButton must then lead to the map, with the same
 * level still selected.
 */
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.Play;

public sealed class BrokenLevelTests
{
    [Theory]
    [InlineData("{ \"BallNumber\": 20, ")]
    [InlineData("{\"BallNumber\":20,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1},\"ObjChance\":[],\"bubble\":[{\"key\":\"A\",\"x\":\"3.5\",\"y\":0,\"s\":0,\"i\":0}],\"sub\":[]}")]
    // well formed but unplayable: no moves; two bubbles in one cell
    [InlineData("{\"BallNumber\":-1,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1},\"ObjChance\":[{\"Key\":\"A\",\"P\":1}],\"bubble\":[{\"key\":\"AJ\",\"x\":0,\"y\":0,\"s\":0,\"i\":0}],\"sub\":[]}")]
    [InlineData("{\"BallNumber\":20,\"Star\":{\"star1\":1,\"star2\":2,\"star3\":3},\"LevelType\":{\"Type\":1,\"Number\":1},\"ObjChance\":[{\"Key\":\"A\",\"P\":1}],\"bubble\":[{\"key\":\"AJ\",\"x\":0,\"y\":0,\"s\":0,\"i\":0},{\"key\":\"AJ\",\"x\":0,\"y\":0,\"s\":0,\"i\":0}],\"sub\":[]}")]
    public void A_broken_level_tells_the_player_and_leads_back_to_the_map(string brokenJson)
    {
        using var t = new PlayFixture(brokenJson);
        // The map scene has to be registered before the button is clicked, since the click
        // switches to it by name.
        t.Ctx.Context.Scenes.Register(LevelScene.SceneName, LevelScene.Build);
        var windows = t.Ctx.Context.Windows;
        t.Step(5);

        Assert.True(windows.IsOpen<MessageWindow>());
        // Ten seconds behind the message must not end in a win.
        t.StepSeconds(10f);
        Assert.False(GameScene.Instance!.gameWin);

        windows.Get<MessageWindow>()!.root.Find("OkButton")!.GetComponent<ButtonComponent>()!.Click();
        // Waits for the map to open its play window, for at most 2 seconds.
        t.StepUntil(() => windows.IsOpen<PlayWindow>(), 2f);

        Assert.Equal(LevelScene.SceneName, t.Ctx.Context.Scenes.ActiveScene!.name);
        Assert.Equal(0, MapManage.Instance!.iMapIndex);
        // The fixture was given no level number, so 7 is its default and the level that failed.
        Assert.Equal(7, LevelManager.Instance.GetNowSelectLevel());
    }
}
