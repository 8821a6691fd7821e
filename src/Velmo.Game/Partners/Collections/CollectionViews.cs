/*
 * Ties the collection screens to the rest of the game: Register stores each Build method under the
 * path of its template and fills the PartnerPanelLinks delegates, through which the partner tab
 * reads the red points and opens the views.
 */
using Velmo.Engine.Resources;
using Velmo.Game.UI;

namespace Velmo.Game.Partners;

/// <summary>Registers the partner book and the pet and car collections, and hands the partner tab their dots and doors.</summary>
public static class CollectionViews
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        // A view's template path is "Panel/" plus its ViewName, while the openers below pass the
        // bare name.
        resources.RegisterTemplate("Panel/" + PartnerBookView.ViewName, PartnerBookView.Build);
        resources.RegisterTemplate(PartnerBookItem.TemplatePath, PartnerBookItem.Build);
        resources.RegisterTemplate("Panel/" + PetCarView.ViewName, PetCarView.Build);
        resources.RegisterTemplate(PetCarItem.TemplatePath, PetCarItem.Build);
        resources.RegisterTemplate("Panel/" + PetCarTipsView.ViewName, PetCarTipsView.Build);

        PartnerPanelLinks.petRedPoint = PetCarView.GetPetRedPoint;
        PartnerPanelLinks.carRedPoint = PetCarView.GetCarRedPoint;
        PartnerPanelLinks.bookRedPoint = PartnerBookView.GetRedPoint;
        PartnerPanelLinks.openPetCarView = OpenPetCarView;
        PartnerPanelLinks.openBookView = OpenBookView;
    }

    /// <summary>
    /// The type is handed over only after opening, and is dropped when OpenView returns null.
    /// </summary>
    static void OpenPetCarView(int type) => GUIManager.Instance.OpenView<PetCarView>(PetCarView.ViewName)?.SetData(type);

    static void OpenBookView() => GUIManager.Instance.OpenView(PartnerBookView.ViewName);
}
