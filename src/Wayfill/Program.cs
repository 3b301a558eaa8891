/*
 * Installs the raylib resolver before the game can make native calls.
 */
using Wayfill;

SystemRaylib.UseWhenNotBundled();
return GameProgram.Run(args);
