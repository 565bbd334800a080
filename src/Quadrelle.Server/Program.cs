// Passes the process arguments to the command line and returns its exit code.
return Quadrelle.Server.Cli.ServerCommandLine.Run(args);
