using Brindlewood.Engine.Core;
using Brindlewood.Engine.Logging;

namespace Brindlewood.Engine.UI;

/// <summary>
/// The screen views (found by category and name) and popups (found by name) of one game, and which of them are showing.
/// Popups are shown at once, never queued: each new one goes on top of those already shown. Names are the panels'
/// object names; when two panels share a name, the one registered first is found.
/// </summary>
public sealed class PopupManager
{
    private const string LogSource = nameof(PopupManager);

    private readonly Logger log;
    private readonly List<UiPopup> popups = [];
    private readonly List<UiView> views = [];
    private readonly List<UiPopup> visiblePopups = [];
    private readonly List<UiView> visibleViews = [];
    private readonly List<UiPanel> found = [];

    internal PopupManager(Logger log) => this.log = log;

    /// <summary>Raised when a popup starts to show (it has joined <see cref="VisiblePopups"/>).</summary>
    public event Action<UiPopup>? PopupShown;

    /// <summary>Raised when a popup starts to hide (it has left <see cref="VisiblePopups"/>).</summary>
    public event Action<UiPopup>? PopupHidden;

    /// <summary>Every registered popup, in the order they registered.</summary>
    public IReadOnlyList<UiPopup> Popups => popups;

    /// <summary>Every registered view, in the order they registered.</summary>
    public IReadOnlyList<UiView> Views => views;

    /// <summary>The popups showing or shown, oldest first; the last is the top one.</summary>
    public IReadOnlyList<UiPopup> VisiblePopups => visiblePopups;

    /// <summary>The views showing or shown, in the order they were shown.</summary>
    public IReadOnlyList<UiView> VisibleViews => visibleViews;

    /// <summary>The most recently shown popup that is still showing or shown, if any.</summary>
    public UiPopup? TopPopup => visiblePopups.Count == 0 ? null : visiblePopups[^1];

    /// <summary>Whether world input (the board) must ignore the pointer: a popup is up and the top one does not detect touch.</summary>
    public bool BlocksWorldInput => TopPopup is { DetectsTouch: false };

    /// <summary>The names of every registered popup, in registration order (for pick lists).</summary>
    public IReadOnlyList<string> PopupNames
    {
        get
        {
            var names = new List<string>(popups.Count);
            foreach (var popup in popups)
            {
                names.Add(popup.Name);
            }

            return names;
        }
    }

    /// <summary>The distinct categories of the registered views, in registration order.</summary>
    public IReadOnlyList<string> ViewCategories
    {
        get
        {
            var categories = new List<string>();
            foreach (var view in views)
            {
                if (!categories.Contains(view.Category))
                {
                    categories.Add(view.Category);
                }
            }

            return categories;
        }
    }

    /// <summary>The names of the registered views of one category, in registration order.</summary>
    public IReadOnlyList<string> ViewNames(string category)
    {
        var names = new List<string>();
        foreach (var view in views)
        {
            if (view.Category == category)
            {
                names.Add(view.Name);
            }
        }

        return names;
    }

    public UiPopup? GetPopup(string name)
    {
        foreach (var popup in popups)
        {
            if (!popup.IsDestroyed && popup.Name == name)
            {
                return popup;
            }
        }

        return null;
    }

    public UiView? GetView(string category, string name)
    {
        foreach (var view in views)
        {
            if (!view.IsDestroyed && view.Category == category && view.Name == name)
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>Shows the popup of that name on top of the others (restarting its show if it is up); none when no popup has the name.</summary>
    public UiPopup? ShowPopup(string name, bool immediate = false)
    {
        var popup = GetPopup(name);
        if (popup is null)
        {
            log.Warning(LogSource, $"No popup named '{name}' to show.");
            return null;
        }

        return ShowPopup(popup, immediate);
    }

    /// <summary>Shows the popup on top of the others, restarting its show if it is already up.</summary>
    public UiPopup ShowPopup(UiPopup popup, bool immediate = false)
    {
        ArgumentNullException.ThrowIfNull(popup);
        Register(popup);
        visiblePopups.Remove(popup);
        popup.Show(immediate);
        return popup;
    }

    /// <summary>Hides the popup of that name; answers whether there is one.</summary>
    public bool HidePopup(string name, bool animate = true)
    {
        var popup = GetPopup(name);
        if (popup is null)
        {
            return false;
        }

        popup.Hide(!animate);
        return true;
    }

    public void HidePopup(UiPopup popup, bool animate = true)
    {
        ArgumentNullException.ThrowIfNull(popup);
        popup.Hide(!animate);
    }

    /// <summary>Hides every popup that is up now, each with its hide animation unless <paramref name="animate"/> is false.</summary>
    public void HideAllPopups(bool animate = true)
    {
        for (var i = visiblePopups.Count - 1; i >= 0; i--)
        {
            if (i < visiblePopups.Count)
            {
                visiblePopups[i].Hide(!animate);
            }
        }
    }

    /// <summary>Shows the view named so, with its show animation unless <paramref name="immediate"/>; none when there is no such view.</summary>
    public UiView? ShowView(string category, string name, bool immediate = false)
    {
        var view = GetView(category, name);
        if (view is null)
        {
            log.Warning(LogSource, $"No view '{name}' in category '{category}' to show.");
            return null;
        }

        // A view already up stays as it is (no flicker when a flow shows it again); an immediate show finishes a fade-in.
        if (view.Visibility is UiVisibility.Hidden or UiVisibility.Hiding || (immediate && view.Visibility == UiVisibility.Showing))
        {
            view.Show(immediate);
        }

        return view;
    }

    /// <summary>Hides the view named so; answers whether there is one.</summary>
    public bool HideView(string category, string name, bool immediate = false)
    {
        var view = GetView(category, name);
        if (view is null)
        {
            return false;
        }

        view.Hide(immediate);
        return true;
    }

    internal void Register(UiPanel panel)
    {
        if (panel.IsRegistered)
        {
            return;
        }

        panel.IsRegistered = true;
        switch (panel)
        {
            case UiPopup popup:
                popups.Add(popup);
                break;
            case UiView view:
                views.Add(view);
                break;
        }
    }

    internal void Unregister(UiPanel panel)
    {
        panel.IsRegistered = false;
        switch (panel)
        {
            case UiPopup popup:
                popups.Remove(popup);
                visiblePopups.Remove(popup);
                break;
            case UiView view:
                views.Remove(view);
                visibleViews.Remove(view);
                break;
        }
    }

    /// <summary>Registers the panels under an object that have not woken yet (built inactive).</summary>
    internal void RegisterUnder(GameObject root)
    {
        found.Clear();
        root.GetComponentsInChildren(found, includeInactive: true);
        foreach (var panel in found)
        {
            Register(panel);
        }

        found.Clear();
    }

    /// <summary>Keeps the visible lists in step: a panel joins at the end when it starts to show and leaves when it starts to hide.</summary>
    internal void VisibilityChanged(UiPanel panel)
    {
        switch (panel)
        {
            case UiPopup popup:
                switch (Track(visiblePopups, popup))
                {
                    case > 0:
                        PopupShown?.Invoke(popup);
                        break;
                    case < 0:
                        PopupHidden?.Invoke(popup);
                        break;
                }

                break;
            case UiView view:
                Track(visibleViews, view);
                break;
        }
    }

    /// <summary>Answers 1 when the panel joined the visible list, -1 when it left it, 0 when nothing changed.</summary>
    private static int Track<T>(List<T> visible, T panel) where T : UiPanel
    {
        var index = visible.IndexOf(panel);
        if (panel.IsVisible && index < 0 && panel.IsRegistered)
        {
            visible.Add(panel);
            return 1;
        }

        if (!panel.IsVisible && index >= 0)
        {
            visible.RemoveAt(index);
            return -1;
        }

        return 0;
    }
}
