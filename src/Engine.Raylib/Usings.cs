// The namespace of this project is also called Raylib, so the library's static class goes by a short alias.
global using RL = Raylib_cs.Raylib;
