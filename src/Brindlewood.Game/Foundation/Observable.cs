namespace Brindlewood.Game.Foundation;

/// <summary>
/// A value held in memory that tells its observers when it really changes (by the type's default equality, so NaN over
/// NaN and a date-time with equal ticks of another kind are no change). Argument-less observers run first, then the
/// typed ones, all after the new value is stored.
/// </summary>
/// <remarks>
/// Each list is taken as it stands when its turn comes: an observer that adds or removes observers of the list being
/// called changes the next notification, while a typed observer added by an argument-less one is already called. Each
/// typed observer receives the value as it is when it is called, so one that another observer set again wins. A failing
/// observer stops the notification and reaches the setter's caller; the new value stays stored.
/// </remarks>
public class Observable<T>
{
    private readonly ObserverList<ValueChangedEvent> onValueChanged = new();
    private readonly ObserverList<ValueChanged<T>> onValueChangedEvent = new();
    private T value;

    public Observable() => value = default!;

    /// <summary>Starts with <paramref name="value"/>; no observer is called.</summary>
    public Observable(T value) => this.value = value;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value))
            {
                return;
            }

            using (var plainObservers = onValueChanged.Begin())
            {
                this.value = value;
                foreach (var observer in plainObservers.Items)
                {
                    observer();
                }
            }

            using var typedObservers = onValueChangedEvent.Begin();
            foreach (var observer in typedObservers.Items)
            {
                observer(this.value);
            }
        }
    }

    public static implicit operator T(Observable<T> observable) => observable.value;

    /// <summary>
    /// Finds the observable that a singleton exposes as a property, from "Full.Type.Name.PropertyName". The type is
    /// looked up by full name among the loaded assemblies (nested types with '+'), and its public static "Instance"
    /// (inherited ones count) gives the singleton; game singletons answer the instance of the current game.
    /// </summary>
    public static Observable<T> Find(string parameter) => (Observable<T>)ObservableLookup.Find(parameter, typeof(Observable<T>));

    public void AddObserver(ValueChangedEvent observer) => onValueChanged.Add(observer);

    public void AddObserver(ValueChanged<T> observer) => onValueChangedEvent.Add(observer);

    /// <summary>Removes the most recently added entry equal to <paramref name="observer"/>; an unknown one is ignored.</summary>
    public void RemoveObserver(ValueChangedEvent observer) => onValueChanged.RemoveLast(observer);

    /// <summary>Removes the most recently added entry equal to <paramref name="observer"/>; an unknown one is ignored.</summary>
    public void RemoveObserver(ValueChanged<T> observer) => onValueChangedEvent.RemoveLast(observer);

    /// <summary>The value's own text in the current culture; an absent value gives the empty text.</summary>
    public override string ToString() => value?.ToString() ?? string.Empty;

    /// <summary>Stores a value without telling anyone, for values that come from storage rather than from a change.</summary>
    protected void SetValueWithoutNotify(T newValue) => value = newValue;
}
