/*
 * Converts objects to text and back into a given type.
 */
namespace Game.Common.Data.Serializers;

public interface IObjectStringSerializer
{
    object ToObject(string input, Type type);

    string ToString(object input);
}
