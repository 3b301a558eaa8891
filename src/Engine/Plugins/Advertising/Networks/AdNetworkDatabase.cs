/*
 * Indexes the injected ad networks by their AdType once, at construction, and refuses a second
 * network of the same kind.
 */
using Engine.Data;

namespace Engine.Plugins.Advertising;

/// <summary>Every registered network under its own kind, in registration order.</summary>
public sealed class AdNetworkDatabase : ADatabase<EAdNetworkType, IAdNetwork>, IAdNetworkDatabase
{
    public AdNetworkDatabase(IReadOnlyList<IAdNetwork> networks)
    {
        foreach (var network in networks)
        {
            // Checked before Add so that the exception names the duplicated kind.
            if (Has(network.AdType))
            {
                throw new InvalidOperationException($"Two ad networks of the kind {network.AdType} are registered.");
            }

            Add(network.AdType, network);
        }
    }
}
