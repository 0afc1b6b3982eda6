using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Foundation;

/// <summary>
/// Turns a value into text and writes it into the world label and the interface label of its object. Every set of
/// <see cref="Value"/> rewrites the text, changed or not. Targets left unset are taken from the same object when it wakes.
/// </summary>
public abstract class TextFormatter<T> : Component
{
    /// <summary>Kept for authored data; texts are not localised.</summary>
    public bool useLocalizedString;

    public bool toUpper;

    private T value = default!;
    private bool targetsResolved;

    public TextMesh? TextMeshComponent { get; set; }

    public UiLabel? UiTextComponent { get; set; }

    /// <summary>Composite format that receives the value's text as {0}.</summary>
    public string Format { get; set; } = "{0}";

    public T Value
    {
        get => value;
        set
        {
            this.value = value;
            ValueUpdated(value);
        }
    }

    /// <summary>Shows the value again.</summary>
    public void Refresh() => ValueUpdated(Value);

    /// <summary>Takes the labels of the same object as both targets (what adding the component in the editor does).</summary>
    public void Reset()
    {
        TextMeshComponent = GetComponent<TextMesh>();
        UiTextComponent = GetComponent<UiLabel>();
        targetsResolved = true;
    }

    /// <summary>Shows <paramref name="val"/>; each kind of formatter has its own text for it.</summary>
    public abstract void ValueUpdated(T val);

    protected override void Awake() => ResolveMissingTargets();

    protected void SetText(string text)
    {
        // A value set while the object is still being built arrives before Awake.
        if (!targetsResolved)
        {
            ResolveMissingTargets();
        }

        string result;
        try
        {
            result = string.Format(CultureInfo.CurrentCulture, Format, text);
        }
        catch (FormatException exception)
        {
            throw new FormatException($"{GetType().Name} on '{Name}': Format \"{Format}\" is not a valid composite format.", exception);
        }

        if (toUpper)
        {
            result = result.ToUpper(CultureInfo.CurrentCulture);
        }

        if (TextMeshComponent is not null)
        {
            TextMeshComponent.Text = result;
        }

        if (UiTextComponent is not null)
        {
            UiTextComponent.Text = result;
        }
    }

    private void ResolveMissingTargets()
    {
        TextMeshComponent ??= GetComponent<TextMesh>();
        UiTextComponent ??= GetComponent<UiLabel>();
        targetsResolved = true;
    }
}
