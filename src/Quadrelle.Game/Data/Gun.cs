using System.Text.Json.Serialization;

namespace Quadrelle.Game.Data;

/// <summary>
/// One owned weapon with its upgrade level, as the cloud profile records it. Both fields are
/// serialised, in this order, although they are private.
/// </summary>
public sealed class Gun
{
    [JsonInclude]
    private readonly string code;

    [JsonInclude]
    private readonly int level;

    /// <summary>A weapon <paramref name="code"/> (its <c>newCode</c>) at upgrade level <paramref name="level"/>.</summary>
    [JsonConstructor]
    public Gun(string code, int level)
    {
        this.code = code;
        this.level = level;
    }

    /// <summary>The weapon's code.</summary>
    public string GunCode() => code;

    /// <summary>The weapon's upgrade level.</summary>
    public int GunLevel() => level;
}
