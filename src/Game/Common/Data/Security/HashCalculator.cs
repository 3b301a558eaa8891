using System.Text;

namespace Game.Common.Data.Security;

public interface IHashCalculator
{
    /// <summary>MD5 of the UTF-8 bytes of <paramref name="text"/> as 32 lower-case hex digits.</summary>
    string GetMD5(string text);
}

public sealed class HashCalculator : IHashCalculator
{
    public string GetMD5(string text) =>
        Convert.ToHexStringLower(Md5.HashData(Encoding.UTF8.GetBytes(text)));
}
