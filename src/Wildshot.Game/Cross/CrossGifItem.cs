using Wildshot.Engine;
using Wildshot.Engine.UI;

namespace Wildshot.Game.Cross;

/// <summary>One promoted game in the panel's row: its animated picture, its name and a selection mark.</summary>
public sealed class CrossGifItem : Behaviour
{
    public Button btn_Click = null!;
    public Image Icon = null!;
    public GameObject Select = null!;
    public Text? Name;
    public CrossPackageNeed? CrossPackageNeed;

    public void GifInit(CrossPackageNeed game)
    {
        CrossPackageNeed = game;
        if (Name != null) Name.text = game.game_name;
        btn_Click.gameObject.SetActive(true);
    }

    public Button MyButton() => btn_Click;

    public Image MyIcon() => Icon;

    public GameObject MySelect() => Select;
}
