using Quadrelle.Game.Data;

namespace Quadrelle.Content.Config;

/// <summary>weapons.json: the arsenal in carousel order, one entry per <see cref="GunScriptable"/>.</summary>
internal sealed record WeaponsFile(WeaponsFile.Entry?[] guns)
{
    public const string Name = "weapons.json";

    public GunList Build(ConfigContext context)
    {
        if (guns.Length == 0)
        {
            throw context.Fail("guns", "the list is empty: the lobby needs at least one weapon");
        }
        var built = new GunScriptable[guns.Length];
        var codes = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < guns.Length; i++)
        {
            var gun = guns[i] ?? throw context.Fail($"guns[{i}]", "is null");
            var entry = $"guns[{i}] \"{gun.name}\"";
            if (gun.newCode.Length == 0)
            {
                throw context.Fail(entry, "newCode is empty: it names the weapon's saved progress");
            }
            if (!codes.TryAdd(gun.newCode, i))
            {
                throw context.Fail(entry, $"newCode '{gun.newCode}' is already used by guns[{codes[gun.newCode]}]; the two would share their saved progress");
            }
            context.NotNegative(entry, "price", gun.price);
            context.NotNegative(entry, "upgradePrice", gun.upgradePrice);
            if (gun.wikiUrl.Length > 0 && !IsWebAddress(gun.wikiUrl))
            {
                throw context.Fail(entry, $"wikiUrl '{gun.wikiUrl}' is not an http or https address");
            }
            built[i] = new GunScriptable
            {
                name = gun.name,
                price = gun.price,
                reload = gun.reload,
                damage = gun.damage,
                armour = gun.armour,
                upgradePrice = gun.upgradePrice,
                originCountryFlag = context.Image(entry, "originCountryFlag", gun.originCountryFlag),
                shipCompatible = gun.shipCompatible,
                isPlane = gun.isPlane,
                gunType = gun.gunType,
                detail = gun.detail,
                wikiUrl = gun.wikiUrl,
                oldCode = gun.oldCode,
                newCode = gun.newCode,
                gunIcon = context.Image(entry, "gunIcon", gun.gunIcon),
                menuGun = context.Template(entry, "menuGun", gun.menuGun),
                gameGun = context.Template(entry, "gameGun", gun.gameGun),
            };
        }
        return new GunList { guns = [.. built] };
    }

    // The lobby hands the address to the platform's link opener, so nothing but a web page may pass.
    private static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    internal sealed record Entry(
        string name,
        int price,
        int reload,
        int damage,
        int armour,
        int upgradePrice,
        string originCountryFlag,
        bool shipCompatible,
        bool isPlane,
        GunType gunType,
        string detail,
        string wikiUrl,
        string oldCode,
        string newCode,
        string gunIcon,
        string menuGun,
        string gameGun);
}
