using Wayfill;

return GameProgram.Run(args);
