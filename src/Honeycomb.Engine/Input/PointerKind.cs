namespace Honeycomb.Engine.Input;

/// <summary>What moves the first pointer: a finger, which hides what it holds, or a mouse, which does not.</summary>
public enum PointerKind { Touch, Mouse }
