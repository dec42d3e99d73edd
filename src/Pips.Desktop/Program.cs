/*
 * Hands the arguments to LaunchCommand, whose result becomes the process's exit code.
 */
using Pips.Desktop;

return new LaunchCommand(DesktopHost.Run).Run(args, Console.Out, Console.Error);
