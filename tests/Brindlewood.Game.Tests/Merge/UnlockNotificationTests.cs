/*
 * Covers how unlocks are collected and how the notification view shows them. The first tests fill
 * an UnlockCollection, from level records or by hand, and read it back. The others build a
 * NotificationScene, which hands the collection and a current level to a view, and step the game
 * while the bars fill. Its cells are made from a template carrying a RecordingCell, which listens
 * to the cell's events, so a test can compare the first and last bar value and the final state as
 * one short string.
 */
using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Merge;
using Brindlewood.Game.Tests.Data;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Merge;

public sealed class UnlockNotificationTests
{
    /// <summary>
    /// With rows 3, 3, 4, level 1 brings 3 x 5 = 15 cells, level 2 adds no row and is skipped, and
    /// level 3 adds one row, 5 cells. With 3, 5, 4, the drop at level 3 yields no entry.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 4 }, new[] { "1 Merge Cell (x15)", "3 Merge Cell (x5)" })]
    [InlineData(new[] { 2, 4, 4 }, new[] { "1 Merge Cell (x10)", "2 Merge Cell (x10)" })]
    [InlineData(new[] { 3, 5, 4 }, new[] { "1 Merge Cell (x15)", "2 Merge Cell (x10)" })]
    public void Each_first_level_with_more_board_rows_unlocks_five_cells_a_row_and_a_smaller_board_unlocks_nothing(int[] rows, string[] expected)
    {
        var store = Stores.Load();
        for (var level = 1; level <= rows.Length; level++)
        {
            store.WriteField("Level_" + level, LevelRecord.MergeGridRowsKey, rows[level - 1]);
        }

        var unlocks = new UnlockCollection();
        unlocks.ParseMergeCellUnlocks(store);

        Assert.Equal(expected, unlocks.Select(u => $"{u.Level} {u.Name}"));
        // Ids are numbered by position among the unlocks found, not by level: an unlock at level 3
        // can be MergeCellUnlock_1.
        Assert.Equal(Enumerable.Range(0, expected.Length).Select(i => "MergeCellUnlock_" + i), unlocks.Select(u => u.Id));
        Assert.All(unlocks, u => Assert.Same(UnlockCollection.DefaultMergeCellIcon, u.Icon));
    }

    [Fact]
    public void Adding_an_unlock_of_a_known_id_updates_its_level_and_name_keeps_its_flag_and_takes_a_new_icon_only_when_given()
    {
        var icon = new Sprite("block/Rock");
        var unlocks = new UnlockCollection();
        unlocks.AddOrUpdateUnlock(new UnlockData { Id = "Rock", Level = 2, Name = "Rock", Icon = icon, Enabled = false });

        // The second call carries the same id with no icon and the opposite flag: level and name
        // are taken over, while the old icon and Enabled = false must survive.
        unlocks.AddOrUpdateUnlock(new UnlockData { Id = "Rock", Level = 5, Name = "Hard Rock", Icon = null, Enabled = true });
        unlocks.AddOrUpdateUnlock(new UnlockData { Id = "Sand", Level = 1, Name = "Sand" });

        var rock = Assert.Single(unlocks, u => u.Id == "Rock");
        Assert.Equal((5, "Hard Rock", false), (rock.Level, rock.Name, rock.Enabled));
        Assert.Same(icon, rock.Icon);
        Assert.Equal(["Rock", "Sand"], unlocks.Select(u => u.Id));
    }

    // Unlocks at levels 1, 5, 10 (two of them) and 11.
    [Theory]
    [InlineData(7, "10 locked 0.4>0.6 | 10 locked 0.4>0.6")]
    [InlineData(4, "5 unlocked 0.75>1")]
    [InlineData(9, "10 unlocked 0.8>1 | 10 unlocked 0.8>1")]
    [InlineData(10, "11 unlocked")]
    [InlineData(11, "")]
    public void The_view_shows_the_next_levels_unlocks_or_the_way_to_the_next_one(int currentLevel, string expected)
    {
        // The bar runs from the last enabled unlock at or below the current level to the next one.
        // At level 7 these are 5 and 10, so it moves from (7 - 5) / 5 = 0.4 to (8 - 5) / 5 = 0.6.
        // At level 4, between 1 and 5, it goes from 0.75 to 1 and unlocks. At level 10 the next
        // unlock is one level on and nothing has been covered yet, so the card is unlocked without
        // any bar values. Past the last unlock there are no cells.
        using var scene = new NotificationScene(currentLevel, (1, true), (5, true), (10, true), (10, true), (11, true));
        scene.Game.StepSeconds(1);

        Assert.Equal(expected, scene.Describe());
    }

    [Fact]
    public void Without_an_enabled_unlock_behind_the_player_the_way_is_counted_from_the_start()
    {
        using var scene = new NotificationScene(1, (1, false), (5, true));

        scene.Game.StepSeconds(1);

        // The unlock at level 1 is disabled and does not count as reached, so the way starts at 0
        // and the bar goes from 1/5 to 2/5.
        Assert.Equal(0, scene.View.lastUnlockLevel);
        Assert.Equal("5 locked 0.2>0.4", scene.Describe());
    }

    [Fact]
    public void The_bar_shows_where_it_stood_waits_a_moment_fills_evenly_and_when_full_punches_the_card_and_unlocks_it()
    {
        using var scene = new NotificationScene(9, (5, true), (10, true));
        var cell = scene.Cells.Single();
        // The scene has already stepped one frame, so the starting value (9 - 5) / (10 - 5) = 0.8
        // is in place before any waiting.
        Assert.Equal((0.8f, "80%"), (cell.Bars[^1], cell.Texts[^1]));

        // The bar must still stand at 0.8 here, which pins the pause before it begins to move.
        scene.Game.StepSeconds(0.15);
        Assert.Equal(0.8f, cell.Bars[^1], 3);

        scene.Game.StepSeconds(0.35);
        // Half a second in, an even fill from 0.8 to 1 is about midway, near 0.9; a jump or a
        // strong easing would fall outside the range.
        Assert.InRange(cell.Bars[^1], 0.85f, 0.95f);
        Assert.Equal("locked", cell.State);

        scene.Game.StepSeconds(0.3);
        Assert.Equal((1f, "100%", "unlocked"), (cell.Bars[^1], cell.Texts[^1], cell.State));
        // The punch changes the scale for a moment, and 0.3 seconds later it must be back at
        // exactly one, or cells would end up misshapen.
        Assert.NotEqual(Vector3.One, cell.Transform.LocalScale);
        scene.Game.StepSeconds(0.3);
        Assert.Equal(Vector3.One, cell.Transform.LocalScale);
    }

    /// <summary>
    /// Exact halves show the rule: 12.5 goes down to 12 and 13.5 up to 14, the even neighbour in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "40%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.135f, "14%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_the_nearest_whole_percent_halves_to_even(float fraction, string text) =>
        Assert.Equal(text, UnlockNotificationCell.PercentageText(fraction));

    /// <summary>A view over unlocks at the given levels, filled at <c>currentLevel</c>, with cells that remember what they heard.</summary>
    private sealed class NotificationScene : IDisposable
    {
        public NotificationScene(int currentLevel, params (int Level, bool Enabled)[] unlocks)
        {
            var collection = new UnlockCollection();
            for (var i = 0; i < unlocks.Length; i++)
            {
                collection.AddOrUpdateUnlock(new UnlockData { Id = "U" + i, Name = "U" + i, Level = unlocks[i].Level, Enabled = unlocks[i].Enabled });
            }

            // The view is created inside the game's context, and its fields are set in the
            // initializer so that they are there when the component is added.
            using (Game.Enter())
            {
                View = Game.Scene.CreateObject("Unlocks").AddComponent(new UnlockNotificationView
                {
                    currentLevel = new SharedReference<int>(currentLevel),
                    unlocks = collection,
                    cellTemplate = Template<UnlockNotificationCell>.Of("Cell", go => go.AddComponent<RecordingCell>().Cell),
                });
            }

            // One frame lets the view make and fill its cells before a test looks at them.
            Game.Step();
        }

        public HeadlessGame Game { get; } = new();

        public UnlockNotificationView View { get; }

        public IEnumerable<RecordingCell> Cells => View.Views.Select(cell => cell.GetComponent<RecordingCell>()!);

        public string Describe() => string.Join(" | ", Cells.Select(c => c.Describe()));

        public void Dispose() => Game.Dispose();
    }

    private sealed class RecordingCell : Component
    {
        public List<float> Bars { get; } = [];

        public List<string> Texts { get; } = [];

        public string State { get; private set; } = "?";

        public UnlockNotificationCell Cell { get; private set; } = null!;

        private int level;

        /// <summary>
        /// Gives level, state and, if any bar value was heard, the first and the last one, as in
        /// "10 locked 0.4&gt;0.6". The invariant culture keeps the decimal point the same on any
        /// machine.
        /// </summary>
        public string Describe() =>
            $"{level} {State}" + (Bars.Count == 0 ? string.Empty : FormattableString.Invariant($" {Bars[0]:0.##}>{Bars[^1]:0.##}"));

        /// <summary>
        /// Creates the real cell and subscribes before the view can fill it, so the first bar value
        /// is not missed. The template reads Cell straight after adding this component, so it must
        /// be set here and not later.
        /// </summary>
        protected override void Awake()
        {
            Cell = GameObject.AddComponent<UnlockNotificationCell>();
            Cell.setUnlockLevel.AddListener(l => level = l);
            Cell.setNormalizedUnlockPercentage.AddListener(Bars.Add);
            Cell.setUnlockPercentageText.AddListener(Texts.Add);
            Cell.setLocked.AddListener(() => State = "locked");
            Cell.setUnlocked.AddListener(() => State = "unlocked");
        }
    }
}
