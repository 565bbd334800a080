/*
 * Picks a command by the first word and returns its exit code to the shell. The remaining words
 * are parsed as options before the command is looked at, so a malformed option throws whatever the
 * command.
 */
using System.Globalization;
using Quadrelle.LoadTest;

// quadrelle-load load [--database sqlite:<file>|postgres:<cs>] [--mix submit,list,write] [--rate requests/s] [--clients 64] [--seconds 10] [--warmup 2] [--entries 10000] [--max-requests 1000000] [--server-cpus 0-3]
// quadrelle-load slow [--port 0] [--seconds 60]
var options = Arguments.Parse(args.Skip(1));
return args.FirstOrDefault() switch
{
    "load" => await LoadRun.RunAsync(options),
    "slow" => await SlowService.RunAsync(int.Parse(options.GetValueOrDefault("port", "0"), CultureInfo.InvariantCulture),
        double.Parse(options.GetValueOrDefault("seconds", "60"), CultureInfo.InvariantCulture)),
    _ => Usage(),
};

// Reached for a missing or unknown command; writes to standard error and returns 2.
static int Usage()
{
    Console.Error.WriteLine("usage: quadrelle-load load [--database spec] [--mix submit,list,write] [--rate n] [--clients n] [--seconds s] [--warmup s] [--entries n] [--max-requests n] [--server-cpus list]");
    Console.Error.WriteLine("       quadrelle-load slow [--port n] [--seconds s]");
    return 2;
}
