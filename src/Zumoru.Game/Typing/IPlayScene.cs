namespace Zumoru.Game.Typing;

/// <summary>A scene on which words are typed.</summary>
public interface IPlayScene
{
    TypingUseCaseAbstract Typing { get; }
}
