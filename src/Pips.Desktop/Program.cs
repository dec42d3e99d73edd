using Pips.Desktop;
using Pips.Desktop.CommandLine;

return new LaunchCommand(DesktopHost.Run).Run(args, Console.Out, Console.Error);
