/*
 * Queues the contacts Aether signals during a step and delivers them to the colliders' components
 * once the step is over. PhysicsWorld installs Begin and End as Aether's contact callbacks, and
 * its Step calls Dispatch after the body poses are written back. Each queued report is delivered
 * twice, once from either collider's side. Handlers may therefore change the simulation, and a
 * contact that ends as a result joins the queue being worked through.
 */
using Brindlewood.Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Brindlewood.Engine.Physics;

/// <summary>Contacts collected while Aether steps (its world is locked then) and handed to components afterwards.</summary>
internal sealed class ContactReports
{
    private readonly List<Report> pending = [];
    private readonly List<ITriggerHandler> triggerHandlers = [];
    private readonly List<ICollisionHandler> collisionHandlers = [];

    private enum Kind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
    }

    public bool Begin(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
        {
            // One sensor fixture makes it a trigger contact for both sides: a solid block touching
            // a sensor gets TriggerEnter, not CollisionEnter.
            pending.Add(new Report(a, b, contact.FixtureA.IsSensor || contact.FixtureB.IsSensor ? Kind.TriggerEnter : Kind.CollisionEnter));
        }

        // True keeps the contact enabled; recording it does not alter the simulation.
        return true;
    }

    public void End(Contact contact)
    {
        // Solid contacts are dropped here, as ICollisionHandler has no exit call.
        if ((contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) && contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b)
        {
            pending.Add(new Report(a, b, Kind.TriggerExit));
        }
    }

    /// <summary>Reports in order of occurrence; contacts that handlers end meanwhile are reported in the same pass.</summary>
    public void Dispatch()
    {
        try
        {
            // Count is read again on each turn because handlers can append through End; a foreach
            // would throw on that.
            for (var i = 0; i < pending.Count; i++)
            {
                var report = pending[i];
                Deliver(report.A, report.B, report.Kind);
                Deliver(report.B, report.A, report.Kind);
            }
        }
        finally
        {
            pending.Clear();
        }
    }

    private void Deliver(Collider self, Collider other, Kind kind)
    {
        var owner = self.GameObject;
        // Tested per delivery, since an earlier handler in this pass may have destroyed the
        // receiver.
        if (owner.IsDestroyed)
        {
            return;
        }

        if (kind == Kind.CollisionEnter)
        {
            collisionHandlers.Clear();
            owner.GetComponents(collisionHandlers);
            foreach (var handler in collisionHandlers)
            {
                if (handler is Component { IsActiveAndEnabled: true } component)
                {
                    try
                    {
                        handler.OnCollisionEnter(other);
                    }
                    catch (Exception e)
                    {
                        // Caught per handler, so the remaining handlers and reports still get
                        // their turn.
                        owner.Scene.Contain(component, nameof(ICollisionHandler.OnCollisionEnter), e);
                    }
                }
            }

            return;
        }

        triggerHandlers.Clear();
        owner.GetComponents(triggerHandlers);
        foreach (var handler in triggerHandlers)
        {
            // Checked just before the call, so a component disabled by an earlier handler is
            // skipped.
            if (handler is not Component { IsActiveAndEnabled: true } component)
            {
                continue;
            }

            try
            {
                if (kind == Kind.TriggerEnter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                owner.Scene.Contain(component, kind == Kind.TriggerEnter ? nameof(ITriggerHandler.OnTriggerEnter) : nameof(ITriggerHandler.OnTriggerExit), e);
            }
        }
    }

    private readonly record struct Report(Collider A, Collider B, Kind Kind);
}
