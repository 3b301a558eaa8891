/*
 * Looks up the fields in the constructor but reads their values on each GetListTypes call, so
 * later assignments are seen. Private fields declared in base classes are not among them, as
 * reflection leaves those out.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine.Tools;

/// <summary>Reads an object's instance fields once and lists the values of a given type.</summary>
public sealed class InterfacesCollector
{
    public const BindingFlags BindingAttr = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly object _instance;
    private readonly FieldInfo[] _fields;

    [RequiresUnreferencedCode("Reads the fields of the instance's runtime type, which a trimmed build may have removed.")]
    public InterfacesCollector(object instance)
    {
        _instance = instance;
        _fields = instance.GetType().GetFields(BindingAttr);
    }

    public List<T> GetListTypes<T>()
    {
        var result = new List<T>();
        foreach (var field in _fields)
        {
            // A null field never matches, and an object held by two fields is listed twice.
            if (field.GetValue(_instance) is T value)
            {
                result.Add(value);
            }
        }

        return result;
    }
}
