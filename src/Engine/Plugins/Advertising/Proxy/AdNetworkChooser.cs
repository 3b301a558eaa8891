namespace Engine.Plugins.Advertising;

/// <summary>Finds the first network of a priority list whose placement has an ad ready.</summary>
internal static class AdNetworkChooser
{
    /// <exception cref="KeyNotFoundException">A listed kind is asked for but was not registered.</exception>
    public static IAdNetwork? FirstReady(
        IReadOnlyList<EAdNetworkType> priority,
        IAdNetworkDatabase networks,
        Func<IAdNetwork, bool> isReady)
    {
        foreach (var kind in priority)
        {
            var network = networks.Get(kind);
            if (isReady(network))
            {
                return network;
            }
        }

        return null;
    }
}
