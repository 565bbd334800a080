using System.Globalization;
using Quadrelle.Engine;
using Quadrelle.Game.Data;

// Starts a player with args[1] coins in the store in args[0], then buys weapons w0, w1, … at
// args[2] coins each through the game's own purchase, printing "ack <n>" after each purchase has
// returned, until the coins run out or it is killed.
var directory = args[0];
var coins = int.Parse(args[1], CultureInfo.InvariantCulture);
var price = int.Parse(args[2], CultureInfo.InvariantCulture);
using var world = new World(new WorldOptions { dataDirectory = directory });
PlayerPrefs.SetInt(PrefKeys.Account, coins);
Console.WriteLine("ready");
for (var i = 0; ProgressStore.Buy(new GunScriptable { newCode = $"w{i}", price = price }); i++)
{
    Console.WriteLine($"ack {i}");
}
