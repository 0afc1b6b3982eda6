/*
 * Checks a boolean SharedReference in its two forms: holding its own constant, and bound to a
 * SharedBool through which it reads, writes and subscribes.
 */
using Brindlewood.Engine.Shared;

namespace Brindlewood.Engine.Tests.Shared;

public sealed class SharedReferenceTests
{
    [Fact]
    public void A_constant_reference_holds_its_own_value_and_has_no_listeners()
    {
        SharedReference<bool> isOn = true;
        var heard = 0;
        isOn.AddListener(() => heard++);

        // The write replaces the constant true with false, yet the listener added above stays
        // silent because no variable is there to send a notice.
        isOn.Value = false;

        Assert.False(isOn.IsBound);
        Assert.Equal((false, "false"), (isOn.Value, isOn.Info));
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_bound_reference_reads_writes_and_subscribes_through_its_variable()
    {
        var loaded = new SharedBool { Name = "RewardedVideoLoaded" };
        var reference = new SharedReference<bool>(false) { Variable = loaded };
        var heard = new List<bool>();
        Action<bool> listener = heard.Add;
        reference.AddListener(listener);

        loaded.Value = true;
        reference.Value = false;
        // Removal has to reach the variable itself, so the next write adds nothing to heard and
        // ListenerCount falls to 0.
        reference.RemoveListener(listener);
        loaded.Value = true;

        Assert.Equal([true, false], heard);
        Assert.Equal((true, "RewardedVideoLoaded"), (reference.Value, reference.Info));
        Assert.Equal(0, loaded.ListenerCount);
    }
}
