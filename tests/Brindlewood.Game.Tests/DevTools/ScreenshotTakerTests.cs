/*
 * Runs the picture tool in a headless scene whose screen capture writes no image but records the
 * path it is given and what the scene holds at that moment. The constructor registers this capture
 * and creates the tool. Tests then change the tool's entries, step the game so that a model is
 * shown, and ask for pictures by method or by key. Capturing calls Note, which adds a Shot to the
 * shared list that the assertions read in order, so both the sequence of pictures and the state of
 * the scene are checked.
 */
using System.Globalization;
using System.Numerics;
using Brindlewood.Engine.Content;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Input;
using Brindlewood.Engine.Logging;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Composition;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.DevTools;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Mine;
using Brindlewood.Testing;
using static Brindlewood.Game.DevTools.ScreenshotTaker;

namespace Brindlewood.Game.Tests.DevTools;

/// <summary>The picture tool in its own scene, built from the test content, with a capture that notes what is on screen.</summary>
public sealed class ScreenshotTakerTests : IDisposable
{
    private const string Folder = "pictures";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the game, the list of shots
    /// and the tool's entries start fresh and a test may alter them freely.
    /// </summary>
    private readonly HeadlessGame game = new();
    private readonly List<Shot> shots = [];
    private readonly ScreenshotTaker taker;
    private readonly GameContent content;

    public ScreenshotTakerTests()
    {
        // The callback reads the tool only when a picture is taken, so it can be registered here
        // although taker is assigned on the next line.
        game.Host.Services.Register<IScreenCapture>(new NotingCapture(path => shots.Add(Note(path))));
        taker = ScreenshotScene.Create(game.Host, new GameLaunchOptions { SaveDirectory = "unused", Content = TestContent.Create(), ScreenshotsDirectory = Folder });
        content = game.Host.Assets.FindFirst<GameContent>()!;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_batch_shows_every_enabled_model_alone_and_outlined_tools_with_their_tier_and_names_each_picture_after_its_key()
    {
        Entry("Tool_02").Enabled = false;
        Entry("Block_Coin").Enabled = false;
        // The template is a valid one, so the key alone is the reason this entry gets no picture.
        taker.items.Add(new ScreenshotItem { Enabled = true, Key = "../outside", Template = content.Items["Tool_01"]!.Representation });
        game.Step();

        var batch = taker.ScreenshotAll();
        // The batch spreads over frames, so the game has to be stepped until it ends; the limit
        // turns a batch that hangs into a failure.
        game.Until("the batch is done", () => !batch.IsActive, 6000);

        // The order counts, because sequences are compared: items first, then blocks. Tool_02 and
        // Block_Coin are missing because they were disabled, and the added entry because its key
        // is refused.
        string[] pictured =
        [
            "Tool_01", "Tool_03", "Tool_04", "Gift_01", "Gift_02", "Wheel_01", "Offer_Tool",
            "Block_Tier_01", "Block_Tier_02", "Block_Gift", "Block_ToolContainer", "Block_Boost", "Collect_Bomb",
        ];
        Assert.Equal(pictured.Select(key => Path.Join(Folder, key + ".png")), shots.Select(s => s.Path));
        Assert.Equal(pictured, shots.Select(s => s.Shown));
        foreach (var shot in shots)
        {
            // The model of the previous picture must be gone, or at least marked for destruction,
            // by the time the next one is captured.
            Assert.Equal(1, shot.Models);
            Assert.True(shot.Outlined, shot.Shown + " is not outlined");
            // Only mergeable items carry a tier label, so Tool_03 expects "3". A block's key finds
            // no item, the pattern does not match and the expected label is null, which stands for
            // a hidden or missing label.
            Assert.Equal(content.Items[shot.Shown!] is { CanMerge: true } tool ? tool.Tier.ToString(CultureInfo.InvariantCulture) : null, shot.Label);
        }

        // Counts pictures and not entries tried: 13 here, although the refused key was enabled
        // too.
        Assert.Equal(pictured.Length, taker.Captured);
        Assert.True(game.Log.Contains("The key \"../outside\" cannot name a picture file"), string.Join('\n', game.Log.Lines));
    }

    [Fact]
    public void Next_skips_disabled_entries_and_wraps_from_the_last_to_the_first_and_Previous_stays()
    {
        foreach (var item in taker.items)
        {
            // Three enabled entries and three calls of Next make one full round, so the fourth key
            // seen must be the first again.
            item.Enabled = item.Key is "Tool_01" or "Gift_02" or "Block_Coin";
        }

        game.Step();
        var seen = new List<string?> { Shown() };
        for (var i = 0; i < 3; i++)
        {
            taker.Next();
            seen.Add(Shown());
        }

        // The tool stands on the first entry after wrapping, and stepping back from there must not
        // jump to Block_Coin at the end.
        taker.Previous();
        game.Step();

        Assert.Equal(["Tool_01", "Gift_02", "Block_Coin", "Tool_01"], seen);
        Assert.Equal("Tool_01", Shown());
        Assert.Equal(1, Models());
    }

    [Fact]
    public void A_picture_taken_before_the_tool_runs_is_named_Screenshot_and_afterwards_after_the_model_shown()
    {
        Entry("Tool_02").Enabled = false;
        // No frame has run, so no model is shown that could lend its key, and the name falls back
        // to "Screenshot".
        taker.TakeScreenshot();
        game.Step();
        taker.TakeScreenshot();
        taker.Next();
        taker.TakeScreenshot();

        Assert.Equal([Path.Join(Folder, "Screenshot.png"), Path.Join(Folder, "Tool_01.png"), Path.Join(Folder, "Tool_03.png")], shots.Select(s => s.Path));
    }

    /// <summary>
    /// Dots inside a name and letters outside ASCII are accepted. Path separators of both styles,
    /// drive prefixes, device names reserved on Windows (even with an extension, as in "con.txt"),
    /// control characters, a trailing dot, a leading space and the empty key are refused, with the
    /// same answer whatever system the test runs on.
    /// </summary>
    [Theory]
    [InlineData("Tool_01", true)]
    [InlineData("Block.Tier.01", true)]
    [InlineData("Schaufel-Ключ", true)]
    [InlineData("../outside", false)]
    [InlineData("..", false)]
    [InlineData(".", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc/cron.d/x", false)]
    [InlineData("C:picture", false)]
    [InlineData("\\\\server\\share", false)]
    [InlineData("NUL", false)]
    [InlineData("con.txt", false)]
    [InlineData("what?", false)]
    [InlineData("tab\tkey", false)]
    [InlineData("dot.", false)]
    [InlineData(" lead", false)]
    [InlineData("", false)]
    public void A_key_names_a_picture_only_when_it_names_one_plain_file_inside_the_folder(string key, bool pictured)
    {
        // With the list emptied, the entry under test is the only one the tool can show, and its
        // template is valid, so the outcome depends on the key alone.
        taker.items.Clear();
        taker.items.Add(new ScreenshotItem { Enabled = true, Key = key, Template = content.Blocks["Block_Coin"].Representation });
        game.Step();

        taker.TakeScreenshot();

        if (pictured)
        {
            Assert.Equal([Path.Join(Folder, key + ".png")], shots.Select(s => s.Path));
        }
        else
        {
            Assert.Empty(shots);
            // A refused key is reported as a warning and skips the picture; it does not throw,
            // which lets a batch carry on with the next entry.
            Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("cannot name a picture file", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Populating_again_refreshes_entries_of_the_exact_key_and_keeps_what_was_set_on_them()
    {
        var entry = Entry("Tool_03");
        entry.Enabled = false;
        entry.PositionOffset = new Vector3(1f, 2f, 3f);
        // Tier and template come from the content and must be overwritten, while the enabled flag
        // and the offset belong to the user and must survive.
        entry.Tier = 99;
        entry.Template = null;
        // Differs from the real key only in case. If matching ignored case, this entry would be
        // given a template, which the check on the last entry below would catch.
        taker.items.Add(new ScreenshotItem { Enabled = true, Key = "tool_03" });
        var count = taker.items.Count;
        // The block entries start with tier 0, so the tier 2 found at the end for Block_Tier_02
        // must come from the second call of Populate.
        Assert.All(taker.items.Where(i => i.Key.StartsWith("Block", StringComparison.Ordinal)), block => Assert.Equal(0, block.Tier));

        taker.Populate(content.Items);
        taker.Populate(content.Blocks);

        Assert.Equal(count, taker.items.Count);
        Assert.Same(content.Items["Tool_03"]!.Representation, entry.Template);
        Assert.Equal((3, false, new Vector3(1f, 2f, 3f)), (entry.Tier, entry.Enabled, entry.PositionOffset));
        Assert.Null(taker.items[^1].Template);
        Assert.Equal(2, Entry("Block_Tier_02").Tier);
    }

    [Fact]
    public void Populating_blocks_loads_the_store_from_the_data_file_and_a_missing_file_is_named()
    {
        using var other = new HeadlessGame();
        var source = TestContent.Create();
        var blocks = ContentLoader.Read(source, other.Host.Data, other.Host.Shared).Blocks;
        // The scope is needed only while the object is made and ends on return, so Populate runs
        // outside it.
        ScreenshotTaker Tool(IContentSource from)
        {
            using var scope = other.Enter();
            return other.Scene.CreateObject("Tool").AddComponent(new ScreenshotTaker { contentSource = from });
        }

        Tool(source).Populate(blocks);
        var missing = Assert.Throws<ContentException>(() => Tool(TestContent.Create().Without(ContentFiles.DataFile)).Populate(blocks));

        // Coins is not a block, so finding it shows that more of the data file was loaded than the
        // blocks being populated.
        Assert.NotNull(other.Host.Data.FindAuthoredItem("Coins"));
        Assert.Contains(ContentFiles.DataFile, missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void At_the_keyboard_N_shows_the_next_model_Space_takes_its_picture_unseen_by_the_help_and_A_takes_them_all()
    {
        var keys = ScreenshotScene.AddKeys(taker);
        game.Step();

        game.Step("press N twice", () =>
        {
            // N and Right both move on by one: Tool_01 to Tool_02, then to Tool_03, which the help
            // numbers as 3.
            Press(Key.N);
            Press(Key.Right);
        });
        Assert.Equal("Tool_03", Shown());
        Assert.StartsWith("Tool_03 (3 of ", keys.label!.Text, StringComparison.Ordinal);

        game.Step("press Space", () =>
        {
            // The key is held over a frame so that the help can be checked while it is hidden for
            // the capture; it comes back after the release below.
            game.Host.Input.SetKey(Key.Space, true);
            game.Step();
        });
        Assert.Equal([Path.Join(Folder, "Tool_03.png")], shots.Select(s => s.Path));
        Assert.False(keys.label.GameObject.ActiveSelf, "the help shows in the frame that is captured");
        game.Step("let go", () =>
        {
            game.Host.Input.SetKey(Key.Space, false);
            game.Step();
        });
        Assert.True(keys.label.GameObject.ActiveSelf && keys.keysLabel!.GameObject.ActiveSelf);
        Assert.EndsWith("saved Tool_03.png", keys.label.Text, StringComparison.Ordinal);

        game.Step("press A", () => Press(Key.A));
        // The 1 is the picture already taken with Space; the batch adds one for each enabled
        // entry.
        game.Until("every picture is taken", () => shots.Count == 1 + taker.EnabledItems.Count, 6000);
        Assert.False(keys.label.GameObject.ActiveSelf);
        game.Until("the help comes back after the batch", () => keys.label.GameObject.ActiveSelf, 60);
    }

    /// <summary>
    /// Presses and releases before any frame runs, so the tool has to notice a tap that lies wholly
    /// between two frames. The two steps afterwards give it time to react.
    /// </summary>
    private void Press(Key key)
    {
        game.Host.Input.SetKey(key, true);
        game.Host.Input.SetKey(key, false);
        game.Step(2);
    }

    /// <summary>
    /// Single throws when the key is missing or occurs twice, so a wrong test set-up fails here.
    /// The comparison is case-sensitive.
    /// </summary>
    private ScreenshotItem Entry(string key) => taker.items.Single(i => i.Key == key);

    /// <summary>
    /// Reads the key from the model itself and not from the tool's entry, so a wrong model under
    /// the right entry is noticed. Items are tried before blocks; without a model the answer is
    /// null.
    /// </summary>
    private string? Shown() => taker.currentItem is { } model
        ? model.GetComponent<ItemRepresentation>()?.ItemKey ?? model.GetComponent<BlockRepresentation>()?.ResourceId
        : null;

    /// <summary>
    /// Leaves out models already marked for destruction, since the search can still find them until
    /// they are removed.
    /// </summary>
    private int Models() =>
        game.Scene.FindObjectsOfType<ItemRepresentation>().Count(m => !m.GameObject.IsDestroyRequested)
        + game.Scene.FindObjectsOfType<BlockRepresentation>().Count(m => !m.GameObject.IsDestroyRequested);

    /// <summary>
    /// Runs inside the capture call, so it records the scene exactly as the picture would show it.
    /// TrueForAll is true for an empty list, hence the count check: a model without renderers must
    /// not pass as outlined.
    /// </summary>
    private Shot Note(string path)
    {
        var renderers = taker.currentItem?.GetComponentsInChildren<MeshRenderer>() ?? [];
        var label = taker.tierUiInstance is { Visible: true } shown ? shown.Text : null;
        return new Shot(path, Shown(), label, renderers.Count > 0 && renderers.TrueForAll(r => r.Outline is not null), Models());
    }

    private sealed record Shot(string Path, string? Shown, string? Label, bool Outlined, int Models);

    private sealed class NotingCapture(Action<string> note) : IScreenCapture
    {
        public void CaptureScreen(string pngPath) => note(pngPath);
    }
}
