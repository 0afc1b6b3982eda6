/*
 * Checks the order, removal and nesting of listeners on a shared event. Listeners with and without
 * an argument stand in one list, and Raise calls them in the order they were added. Waiter
 * subscribes a method bound to its own instance, which shows that removal tells instances apart.
 */
using Brindlewood.Engine.Shared;

namespace Brindlewood.Engine.Tests.Shared;

public sealed class SharedEventTests
{
    [Fact]
    public void A_typed_event_hands_its_argument_to_listeners_in_subscription_order()
    {
        var unlocked = new SharedEvent<int> { Name = "TierUnlocked" };
        var heard = new List<string>();
        unlocked.AddListener(tier => heard.Add("a" + tier));
        unlocked.AddListener(() => heard.Add("any"));
        unlocked.AddListener(tier => heard.Add("b" + tier));

        unlocked.Raise(3);
        unlocked.Raise(4);

        Assert.Equal(["a3", "any", "b3", "a4", "any", "b4"], heard);
    }

    [Fact]
    public void Removing_a_listener_bound_to_an_object_removes_exactly_that_one()
    {
        var drop = new SharedEvent<string> { Name = "Drop" };
        var first = new Waiter(drop);
        var second = new Waiter(drop);
        var third = new Waiter(drop);

        // All three waiters subscribed the same method, so only the bound object distinguishes
        // them.
        second.StopWaiting();
        drop.Raise("x");

        Assert.Equal((1, 0, 1), (first.Heard, second.Heard, third.Heard));
        Assert.Equal(2, drop.ListenerCount);
    }

    [Fact]
    public void A_raise_from_inside_a_listener_reaches_every_listener_and_the_outer_raise_goes_on()
    {
        var gameEvent = new SharedEvent<int> { Name = "Chain" };
        var heard = new List<string>();
        gameEvent.AddListener(n =>
        {
            heard.Add("a" + n);
            // The condition ends the recursion: the inner raise passes 2 and starts no other.
            if (n == 1)
            {
                gameEvent.Raise(2);
            }
        });
        gameEvent.AddListener(n => heard.Add("b" + n));

        gameEvent.Raise(1);

        // The inner raise runs to its end before the outer one reaches its second listener, so b2
        // comes before b1.
        Assert.Equal(["a1", "a2", "b2", "b1"], heard);
    }

    private sealed class Waiter
    {
        private readonly SharedEvent<string> gameEvent;

        public Waiter(SharedEvent<string> gameEvent)
        {
            this.gameEvent = gameEvent;
            gameEvent.AddListener(OnRaised);
        }

        public int Heard { get; private set; }

        /// <summary>
        /// Naming the method makes a new delegate here, so removal must match by equality of object
        /// and method, not by reference.
        /// </summary>
        public void StopWaiting() => gameEvent.RemoveListener(OnRaised);

        private void OnRaised() => Heard++;
    }
}
