using App;

return Launcher.Run(args);
