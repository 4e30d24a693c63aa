/*
 * Checks that a LanguageComponent puts the text for its key into a label, using a bare scene that
 * is stepped by hand. The text changes on the first frame after the component is added and again
 * when the language service raises its change event. The language table is a static instance, so
 * it is reset before and after each test. The last test covers loading a sprite from a resource
 * path.
 */
using System.Numerics;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Config;

public sealed class LanguageComponentTests : IDisposable
{
    private readonly GameTestContext _ctx = new();
    private readonly Scene _scene;

    public LanguageComponentTests()
    {
        DataLanguageEN.ResetInstance();
        // The scene is registered with a factory before it is loaded by name, and the labels hang
        // below its Ui node.
        _ctx.Context.Scenes.Register("Texts", () => new Scene("Texts"));
        _scene = _ctx.Context.Scenes.LoadScene("Texts")!;
    }

    public void Dispose()
    {
        DataLanguageEN.ResetInstance();
        _ctx.Dispose();
    }

    private void Step() => _ctx.Context.StepFrame(1f / 60f);

    /// <summary>
    /// The default text works as a marker: if it is still there, the component has not written
    /// anything.
    /// </summary>
    private TextComponent Label(string text = "as laid out")
    {
        var node = _scene.Ui.AddChild("Label");
        return node.AddComponent(new TextComponent { text = text });
    }

    [Theory]
    [InlineData("WinReward", "Double it!")]
    [InlineData("PlayUIAdLive", "Free Boost\nWatch a video")]
    [InlineData("", "as laid out")]
    public void Once_its_scene_runs_the_label_shows_its_key_in_the_current_language(string key, string shown)
    {
        var label = Label();
        label.node!.AddComponent(new LanguageComponent { languageKey = key });
        // Adding the component alone changes nothing; the text is set when the scene runs its next
        // frame.
        Assert.Equal("as laid out", label.text);

        Step();

        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void A_language_change_shows_the_text_again_and_a_destroyed_label_stops_listening()
    {
        var label = Label();
        var own = label.node!.AddComponent(new LanguageComponent { languageKey = "Confirm" });
        Step();
        // Overwritten by hand so that the refresh can be seen; without the change event "stale"
        // would remain.
        label.text = "stale";

        LanguageService.SetLanguage("FR");
        Assert.Equal("OK", label.text);

        label.node.Destroy();
        label.text = "gone";
        // A handler still subscribed after the node's destruction would replace "gone" with the
        // text for the key.
        LanguageService.RaiseLanguageChanged();
        Assert.Equal("gone", label.text);
        Assert.NotNull(own);
    }

    [Fact]
    public void It_can_drive_another_nodes_text_and_an_unknown_key_is_logged_and_changes_nothing()
    {
        var target = Label("target");
        var holder = _scene.Ui.AddChild("Holder");
        // The holder has no text component of its own, so the text must go to the label given in
        // m_text.
        holder.AddComponent(new LanguageComponent { languageKey = "ChestOpen", m_text = target });
        var wrong = Label("kept");
        wrong.node!.AddComponent(new LanguageComponent { languageKey = "NoSuchText" });

        Step();

        Assert.Equal("Chest", target.text);
        // An unknown key leaves the label's text in place instead of blanking it, and the log
        // names the key.
        Assert.Equal("kept", wrong.text);
        Assert.True(_ctx.Logged("no text \"NoSuchText\""));
    }

    [Fact]
    public void A_resources_sprite_is_the_whole_texture_pivoted_in_its_centre()
    {
        var sprite = Util.GetResourcesSprite("Reward/icon_2")!;

        Assert.Equal("Reward/icon_2", sprite.resource);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal((FillMethod.None, 1f), (sprite.fillMethod, sprite.fillAmount));
        // An empty path gives null and a log line rather than an exception, so callers have to
        // handle a missing sprite.
        Assert.Null(Util.GetResourcesSprite(""));
        Assert.True(_ctx.Logged("no resource path given"));
    }
}
