using System.Reflection;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;

namespace Brindlewood.Game.Flow;

/// <summary>
/// Copies a shared variable's value into a field or property of another component: at once when enabled, then on
/// every change. The member is named as "TypeName MemberName"; the accessor is built when the component wakes.
/// </summary>
public sealed class VariableObserver : Component
{
    public SharedVariable? source;

    /// <summary>The component written to and its member's description.</summary>
    public Binding? observer;

    /// <summary>Writes a value into the member; built from <see cref="observer"/> when the component wakes.</summary>
    public Action<object?>? observerVariable;

    private const BindingFlags MemberFlags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.FlattenHierarchy;

    private readonly Action onValueUpdated;

    public VariableObserver() => onValueUpdated = OnValueUpdated;

    /// <summary>Writes the source's current value into the member.</summary>
    public void OnValueUpdated()
    {
        if (source is not null)
        {
            observerVariable?.Invoke(source.UntypedValue);
        }
    }

    protected override void Awake()
    {
        if (observer is not null)
        {
            observerVariable = BuildAccessor(observer);
        }
    }

    protected override void OnEnable()
    {
        if (source is null)
        {
            return;
        }

        source.AddListener(onValueUpdated);
        OnValueUpdated();
    }

    protected override void OnDisable() => source?.RemoveListener(onValueUpdated);

    /// <exception cref="ArgumentException">The description names no writable field or property of the target.</exception>
    private static Action<object?> BuildAccessor(Binding binding)
    {
        var words = binding.Member.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var type = binding.Target.GetType();
        if (words.Length < 2)
        {
            throw new ArgumentException(
                $"The member \"{binding.Member}\" is not of the form \"TypeName MemberName\".", nameof(binding));
        }

        var name = words[1];
        if (type.GetProperty(name, MemberFlags) is { CanWrite: true } property)
        {
            return value => property.SetValue(binding.Target, value);
        }

        if (type.GetField(name, MemberFlags) is { IsInitOnly: false, IsLiteral: false } field)
        {
            return value => field.SetValue(binding.Target, value);
        }

        throw new ArgumentException($"{type.Name} has no writable field or property \"{name}\".", nameof(binding));
    }

    /// <summary>A component and the description ("TypeName MemberName") of the member to write.</summary>
    public sealed record Binding(Component Target, string Member);
}
