using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>The message panel of the level selection (a refused difficulty).</summary>
public sealed class NotifierSelecmap : Behaviour
{
    public UiText? content_txt;

    public void init(string content)
    {
        if (content_txt != null) content_txt.Text = content;
    }
}
