namespace Quorvel.Game;

/// <summary>What a key binding is bound to.</summary>
public enum InputBindingKind
{
    Keyboard = 0,
    Mouse = 1,
    Modifier = 2,
}
