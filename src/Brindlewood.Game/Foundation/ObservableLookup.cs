/*
 * Resolves a text naming a type and one of its properties to the object that property holds on the
 * type's singleton. Find splits the text, has FindType search the loaded assemblies, reads the
 * static Instance and then reads the named property from it. A step that yields nothing throws, so
 * the caller gets a non-null object of the requested type or an exception.
 */
using System.Globalization;
using System.Reflection;

namespace Brindlewood.Game.Foundation;

/// <summary>Resolves "Type.Property" texts to the observable a singleton exposes, by reflection over the loaded assemblies.</summary>
internal static class ObservableLookup
{
    private const string InstancePropertyName = "Instance";

    public static object Find(string parameter, Type requestedType)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        // Cutting at the last dot keeps the namespace with the type: "Game.Hud.Score" gives
        // "Game.Hud" and "Score".
        var lastDot = parameter.LastIndexOf('.');
        if (lastDot < 0)
        {
            throw new ArgumentException("Parameter must be of the form (Type.Property)", nameof(parameter));
        }

        var typeName = parameter[..lastDot];
        var propertyName = parameter[(lastDot + 1)..];
        var type = FindType(typeName) ?? throw new ArgumentException(Text("Type ({0}) not defined", typeName), nameof(parameter));

        // FlattenHierarchy is what finds an Instance declared on a base class; without it
        // inherited static properties are left out.
        var instanceProperty = type.GetProperty(InstancePropertyName, BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)
            ?? throw new ArgumentException(Text("No public static property (Instance) found in ({0})", type), nameof(parameter));
        var instance = instanceProperty.GetValue(null) ?? throw new NullReferenceException(Text("Property (Instance) in ({0}) was null", type));

        var property = type.GetProperty(propertyName, BindingFlags.Public | BindingFlags.Instance | BindingFlags.FlattenHierarchy)
            ?? throw new ArgumentException(Text("No public property ({0}) found in ({1})", propertyName, type), nameof(parameter));

        object? result;
        try
        {
            result = property.GetValue(instance);
        }
        catch (Exception exception)
        {
            throw new InvalidCastException(Text("Property (Instance) in ({0}) could not be cast to ({0})", type), exception);
        }

        if (result is null)
        {
            throw new NullReferenceException(Text("Property ({0}) in ({1}) was null", propertyName, type));
        }

        // A derived type or an implementer of a requested interface passes too, not just the exact
        // type.
        return requestedType.IsInstanceOfType(result)
            ? result
            : throw new InvalidCastException(Text("Property ({0}) in ({1}) of type ({2}) could not be cast to ({3})", propertyName, type, result.GetType(), requestedType));
    }

    private static Type? FindType(string fullName)
    {
        // The first assembly that defines the name wins, and one not loaded yet is not searched.
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName, throwOnError: false) is { } type)
            {
                return type;
            }
        }

        return null;
    }

    private static string Text(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
