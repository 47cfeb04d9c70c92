/*
 * Checks that a host keeps services under the type argument given to SetService, not under the
 * object's own class, and shares none with another host.
 */
namespace Waypost.Engine.Tests.Core;

public sealed class ServiceTests
{
    private class Ledger;

    private sealed class GoldLedger : Ledger;

    private sealed class Clock2;

    [Fact]
    public void A_service_is_kept_per_host_and_by_the_type_it_was_set_as()
    {
        using var a = new TestScene();
        using var b = new TestScene();
        var ledger = new GoldLedger();

        a.Host.SetService<Ledger>(ledger);

        Assert.Same(ledger, a.Host.GetService<Ledger>());
        Assert.Null(a.Host.GetService<GoldLedger>());
        Assert.Null(a.Host.GetService<Clock2>());
        Assert.Null(b.Host.GetService<Ledger>());

        var other = new Ledger();
        // The type argument is inferred as Ledger, so this replaces the GoldLedger; setting null
        // then empties the entry.
        a.Host.SetService(other);
        Assert.Same(other, a.Host.GetService<Ledger>());
        a.Host.SetService<Ledger>(null);
        Assert.Null(a.Host.GetService<Ledger>());
    }
}
