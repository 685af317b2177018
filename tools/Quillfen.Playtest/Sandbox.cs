namespace Quillfen.Playtest; public static class Sandbox;
