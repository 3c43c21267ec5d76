using Brightvale.Engine.Diagnostics;

namespace Brightvale.Game.Hub;

/// <summary>Places a list of features; one that fails logs one line and the others are still placed.</summary>
internal static class FeatureRunner
{
    public static void PlaceAll<TFeature, TContext>(IEnumerable<TFeature> features, TContext context, Action<TFeature, TContext> place) where TFeature : class
    {
        foreach (var f in features)
        {
            try { place(f, context); }
            catch (Exception e) { Log.Error("Feature " + f.GetType().Name + " failed to place: " + e.GetType().Name + ": " + e.Message); }
        }
    }
}
