using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Data;
using Brindlewood.Engine.Services;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Analytics;

/// <summary>
/// Runs one A/B test: reads the player's cohort from remote configuration, activates the matching variant, remembers it
/// in the preferences and tags the player's analytics with it as custom dimension 01. A player who has a cohort keeps it
/// across starts without asking again; a later remote value that names another variant moves the player there.
/// </summary>
/// <remarks>
/// Everything happens when the component wakes (a stored cohort is activated at once) and on the service's
/// remote-configuration notices. A stored index that no longer names a variant (the authored list became shorter) is
/// forgotten, and the cohort is taken from the remote configuration again; a test without variants activates nothing.
/// </remarks>
public sealed class GameAnalyticsABTests : Component
{
    public const string CurrentVariationIndexKey = "GameAnalyticsABTests.currentVariationIndex";
    public const string InitializedKey = "GameAnalyticsABTests.initialized";
    public const string ControlKey = "Control";

    /// <summary>The remote-configuration key that holds the player's cohort.</summary>
    public string abTestKey = string.Empty;

    /// <summary>Authoring: the name of a variant to add.</summary>
    public string variantName = string.Empty;

    /// <summary>The variants in order; the first is the default cohort.</summary>
    public List<AbTestVariant> variants = [new AbTestVariant(ControlKey)];

    public ObservablePrefInt currentVariationIndex = new();

    public ObservablePrefBool initialized = new();

    /// <summary>The analytics service that serves the remote configuration and keeps the custom dimension.</summary>
    public IAnalytics? analyticsService;

    private bool toldEmpty;

    public int CurrentVariationIndex
    {
        get => currentVariationIndex.Value;
        set => currentVariationIndex.Value = value;
    }

    public bool IsInitialized
    {
        get => initialized.Value;
        set => initialized.Value = value;
    }

    /// <summary>The variant that is on, if any.</summary>
    public AbTestVariant? ActiveVariant => variants.Find(static v => v.IsActive);

    private bool RemoteReady => analyticsService?.IsRemoteConfigReady ?? false;

    /// <summary>Turns every variant off, in list order.</summary>
    public void ResetCohorts()
    {
        foreach (var variant in variants)
        {
            variant.IsActive = false;
        }
    }

    /// <summary>Takes the cohort the remote configuration names (the first variant when it names none) and activates it if it is new.</summary>
    public void RemoteValuesUpdated()
    {
        if (!HasVariants())
        {
            return;
        }

        var cohort = analyticsService?.GetRemoteConfigValue(abTestKey, variants[0].Key) ?? variants[0].Key;
        Log("Cohort retrieved: " + cohort);
        var index = Math.Max(0, variants.FindIndex(v => string.Equals(v.Key, cohort, StringComparison.Ordinal)));
        Log(string.Format(CultureInfo.InvariantCulture, "({0}) variant index {1} fetched from Game Analytics", abTestKey, index));
        if (TestActivateAbTestVariant(index))
        {
            ActivateAbTestVariant(index);
        }
    }

    /// <summary>Whether <paramref name="index"/> names a variant that is not already the active one.</summary>
    public bool TestActivateAbTestVariant(int index)
    {
        if (index < 0)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "({0}) {1} is not a valid index.", abTestKey, index));
            return false;
        }

        if (index >= variants.Count)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "({0}) current AB test only has {1} variants", abTestKey, variants.Count));
            return false;
        }

        if (IsInitialized && index == CurrentVariationIndex)
        {
            Log(string.Format(CultureInfo.InvariantCulture, "({0}) variant {1} is already active.", abTestKey, index));
            return false;
        }

        return true;
    }

    /// <summary>
    /// Turns every variant off and the one at <paramref name="cohort"/> on, remembers it, and sets custom dimension 01
    /// when the remote configuration is ready. An index outside the list changes nothing and answers none.
    /// </summary>
    public AbTestVariant? ActivateAbTestVariant(int cohort)
    {
        if ((uint)cohort >= (uint)variants.Count)
        {
            Host.Log.Warning(nameof(GameAnalyticsABTests), string.Format(
                CultureInfo.InvariantCulture,
                "({0}) there is no variant {1}; the test has {2} (0 to {3}).",
                abTestKey,
                cohort,
                variants.Count,
                variants.Count - 1));
            return null;
        }

        var variant = variants[cohort];
        Log(string.Format(CultureInfo.InvariantCulture, "({0}) {1} - {2} is active.", abTestKey, cohort, variant.Key));
        ResetCohorts();
        variant.IsActive = true;
        IsInitialized = true;
        CurrentVariationIndex = cohort;
        if (RemoteReady)
        {
            Log("Setting Custom Dimension: " + variant.Key);
            analyticsService!.SetCustomDimension01(variant.Key);
        }

        return variant;
    }

    /// <summary>Authoring: adds a variant named <see cref="variantName"/> unless one has that name, then pushes the cohorts.</summary>
    public void AddNewABTest()
    {
        if (variantName.Length > 0 && !variants.Exists(v => string.Equals(v.Key, variantName, StringComparison.Ordinal)))
        {
            variants.Add(new AbTestVariant(variantName));
        }

        variantName = string.Empty;
        PushCohortsToGADimensions();
    }

    /// <summary>Authoring: removes <paramref name="variant"/> unless it is the control, then pushes the cohorts.</summary>
    public void RemoveABTest(AbTestVariant variant)
    {
        ArgumentNullException.ThrowIfNull(variant);
        if (!string.Equals(variant.Key, ControlKey, StringComparison.Ordinal))
        {
            variants.Remove(variant);
        }

        PushCohortsToGADimensions();
    }

    /// <summary>Authoring: the service's allowed values of custom dimension 01 become the variants' keys.</summary>
    public void PushCohortsToGADimensions()
    {
        if (analyticsService?.CustomDimension01Values is not { } allowed)
        {
            return;
        }

        allowed.Clear();
        foreach (var variant in variants)
        {
            allowed.Add(variant.Key);
        }
    }

    protected override void Awake()
    {
        currentVariationIndex.Initialize(Host.Data, CurrentVariationIndexKey, 0);
        initialized.Initialize(Host.Data, InitializedKey, false);
        ResetCohorts();
        if (analyticsService is { } service)
        {
            service.RemoteConfigUpdated += RemoteValuesUpdated;
        }

        var ready = RemoteReady;
        if (IsInitialized && HasVariants())
        {
            if ((uint)CurrentVariationIndex < (uint)variants.Count)
            {
                ActivateAbTestVariant(CurrentVariationIndex);
                return;
            }

            Host.Log.Warning(nameof(GameAnalyticsABTests), string.Format(
                CultureInfo.InvariantCulture,
                "({0}) the stored variant {1} is not one of the {2} variants any more; the cohort is taken from the remote configuration again.",
                abTestKey,
                CurrentVariationIndex,
                variants.Count));
        }

        if (ready)
        {
            RemoteValuesUpdated();
        }
    }

    protected override void OnDestroy()
    {
        if (analyticsService is { } service)
        {
            service.RemoteConfigUpdated -= RemoteValuesUpdated;
        }
    }

    private bool HasVariants()
    {
        if (variants.Count > 0)
        {
            return true;
        }

        if (!toldEmpty)
        {
            toldEmpty = true;
            Host.Log.Warning(nameof(GameAnalyticsABTests), $"({abTestKey}) the test has no variants; no cohort is activated.");
        }

        return false;
    }

    private void Log(string message) => Host.Log.Dev(nameof(GameAnalyticsABTests), message);
}
