// Inside Engine.Raylib.* the bare name "Raylib" is this project's namespace, so the binding's
// entry classes go by short aliases.
global using Rl = Raylib_cs.Raylib;
global using Rlgl = Raylib_cs.Rlgl;
