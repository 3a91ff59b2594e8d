/*
 * Registers one scene for each popup type except MAX, named by the prefix plus the type. Register
 * hands the host a factory; each time it runs, Build makes a world camera and an Opener under one
 * root. The Opener then creates the popup on its first frame.
 */
using Snarlup.Engine;

namespace Snarlup.Game.Content.UI.Popups;

/// <summary>
/// Scenes for judging the popups by eye: "PopupGallery_&lt;type&gt;" opens that popup over a plain
/// sky, the offers with the Police Car on offer.
/// </summary>
public static class PopupGallery
{
    public const string ScenePrefix = "PopupGallery_";

    public static void Register(GameHost host)
    {
        foreach (var type in Enum.GetValues<PopupType>())
        {
            if (type == PopupType.MAX) continue;
            var shown = type;
            host.Scenes.Register(ScenePrefix + type, () => Build(shown));
        }
    }

    static GameObject Build(PopupType type)
    {
        var root = new GameObject("Popup gallery");
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.SetParent(root.Transform, false);
        cam.AddComponent<Camera>().CullingMask = GameLayers.WorldMask;
        root.AddComponent<Opener>().type = type;
        return root;
    }

    sealed class Opener : Behaviour
    {
        /// <summary>
        /// Build sets this straight after AddComponent, so it must not be read before OnFirstFrame.
        /// </summary>
        public PopupType type;

        protected override void OnFirstFrame()
        {
            if (type is PopupType.Shop_Offer or PopupType.Shop_Miss)
            {
                // The offer goes into the shared evaluation before CreatePopup runs, since a
                // gallery scene has no round behind it to earn one.
                var offers = PopupEvaluation.Instance;
                offers.offeredItem = ShopItemHandler.Instance.GetVehicle(VehicleType.Police);
                offers.type = PopupEvaluation.Type.Mission;
                offers.eligible = true;
            }
            PopupManager.Instance.CreatePopup(type, false, type is PopupType.Tutorial_1 or PopupType.Multiplier_Video or PopupType.Shop_Offer or PopupType.Shop_Miss);
        }
    }
}
