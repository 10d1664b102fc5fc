/*
 * Passes the arguments to the launcher, whose result becomes the exit code.
 */
using App;

return Launcher.Run(args, jitProfile: true);
