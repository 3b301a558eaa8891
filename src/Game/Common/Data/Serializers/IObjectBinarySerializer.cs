/*
 * ToObject turns text into bytes; ToString turns bytes into text.
 */
namespace Game.Common.Data.Serializers;

public interface IObjectBinarySerializer
{
    byte[] ToObject(string input);

    string ToString(byte[] input);
}
