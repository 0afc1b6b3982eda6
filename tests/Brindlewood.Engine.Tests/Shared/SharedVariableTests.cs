/*
 * Checks how shared variables notify listeners and how they accept values through their untyped
 * view. The listener tests cover plain and typed listeners, then lists changed and values set
 * again in the middle of a notice. The untyped theory takes its cases from UntypedValues and
 * follows either the accepting or the refusing path.
 */
using Brindlewood.Engine.Shared;
using Brindlewood.Testing;

namespace Brindlewood.Engine.Tests.Shared;

public sealed class SharedVariableTests
{
    [Fact]
    public void Listeners_of_every_kind_hear_real_changes_only_typed_ones_with_the_new_value()
    {
        using var game = new HeadlessGame();
        var board = game.Scene.CreateObject("board");
        AssertHearsRealChangesOnly(new SharedInt { Name = "level" }, 1, 2);
        AssertHearsRealChangesOnly(new SharedBool { Name = "haptics" }, true, false);
        AssertHearsRealChangesOnly(new SharedFloat { Name = "multiplier" }, 2.5f, 3f);
        // At 1e15 a double still tells neighbours 1 apart, so this pair fails if changes are
        // compared as float or with a relative tolerance.
        AssertHearsRealChangesOnly(new SharedDouble { Name = "earnings" }, 1e15, 1e15 + 1);
        AssertHearsRealChangesOnly(new SharedObject { Name = "screen" }, board, null);
    }

    [Fact]
    public void A_listener_may_remove_itself_or_others_during_a_notice_and_one_added_then_hears_the_next()
    {
        var variable = new SharedInt { Name = "level" };
        var heard = new List<string>();
        Action? second = null;
        Action<int>? first = null;
        // Trace: on value 1 this listener removes itself and second before second's turn, so
        // second never runs, while third still hears 1. The late listener joins during that notice
        // and first hears 2, after third.
        first = v =>
        {
            heard.Add("first " + v);
            variable.RemoveListener(first!);
            variable.RemoveListener(second!);
            variable.AddListener(v2 => heard.Add("late " + v2));
        };
        second = () => heard.Add("second");
        variable.AddListener(first);
        variable.AddListener(second);
        variable.AddListener(v => heard.Add("third " + v));

        variable.Value = 1;
        variable.Value = 2;

        Assert.Equal(["first 1", "third 1", "third 2", "late 2"], heard);
        Assert.Equal(2, variable.ListenerCount);
    }

    [Fact]
    public void A_value_set_again_by_a_listener_is_the_last_value_every_listener_hears()
    {
        var variable = new SharedInt { Name = "tier" };
        var lastHeard = new int[2];
        variable.AddListener(v =>
        {
            lastHeard[0] = v;
            // The guard ends the recursion: 1 triggers a nested write of 3, and 3 triggers
            // nothing. If the outer notice then went on to pass its old 1 to the second listener,
            // lastHeard would end as 3 and 1.
            if (v < 3)
            {
                variable.Value = 3;
            }
        });
        variable.AddListener(v => lastHeard[1] = v);

        variable.Value = 1;

        Assert.Equal(3, variable.Value);
        Assert.Equal([3, 3], lastHeard);
    }

    /// <summary>
    /// Kinds must match exactly, without numeric conversion: a long is refused by SharedInt and a
    /// float by SharedDouble. Null suits SharedObject but not SharedInt.
    /// </summary>
    public static TheoryData<SharedVariable, object?, bool> UntypedValues => new()
    {
        { new SharedInt { Name = "level" }, 12, true },
        { new SharedInt { Name = "level" }, 12L, false },
        { new SharedInt { Name = "level" }, null, false },
        { new SharedBool { Name = "sound" }, true, true },
        { new SharedBool { Name = "sound" }, "true", false },
        { new SharedDouble { Name = "coins" }, 1.5, true },
        { new SharedDouble { Name = "coins" }, 1.5f, false },
        { new SharedObject { Name = "screen" }, null, true },
        { new SharedObject { Name = "screen" }, "board", false },
    };

    [Theory]
    [MemberData(nameof(UntypedValues))]
    public void The_untyped_view_sets_values_of_its_own_kind_and_names_both_kinds_otherwise(SharedVariable variable, object? value, bool accepted)
    {
        Assert.Equal(accepted, variable.CanHold(value));
        if (accepted)
        {
            variable.SetUntypedValue(value);
            Assert.Equal(value, variable.UntypedValue);
            return;
        }

        // Kept so the last assertion can show that a refused write leaves the old value in place.
        var before = variable.UntypedValue;
        var error = Assert.Throws<ArgumentException>(() => variable.SetUntypedValue(value));
        Assert.Contains("'" + variable.Name + "'", error.Message);
        Assert.Contains(variable.ValueType.Name, error.Message);
        Assert.Contains(value?.GetType().Name ?? "null", error.Message);
        Assert.Equal(before, variable.UntypedValue);
    }

    /// <summary>
    /// The first value must differ from the variable's starting value and from the second, or an
    /// expected notice would not come. Four writes, one of them untyped, hold just two changes, so
    /// each listener hears two notices.
    /// </summary>
    private static void AssertHearsRealChangesOnly<T>(SharedVariable<T> variable, T first, T second)
    {
        var typed = new List<T>();
        var plain = 0;
        variable.AddListener(typed.Add);
        variable.AddListener(() => plain++);

        variable.Value = first;
        variable.Value = first;
        variable.SetUntypedValue(first);
        variable.Value = second;

        Assert.Equal([first, second], typed);
        Assert.Equal(2, plain);
    }
}
